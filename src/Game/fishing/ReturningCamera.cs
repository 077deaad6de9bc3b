using Microsoft.Xna.Framework;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Follows the empty lure; once a fish bites it waits a moment and drifts back to the rest position.</summary>
public class ReturningCamera : GameCamera
{
    protected float _delayTime = 0.6f;
    protected float _time;
    protected bool _isEmptyHook = true;

    /// <summary>True when the lure has just changed between empty and hooked; the caller does nothing else this frame.</summary>
    protected bool ChangeState()
    {
        var lure = ActiveLure;
        if (lure == null || lure.IsEmpty == _isEmptyHook) return false;
        _isEmptyHook = lure.IsEmpty;
        _time = _isEmptyHook ? _delayTime : 0f;
        xPosition = 0f;
        var p = Transform.Position;
        cameraPosition = new Vector2(p.X, p.Y);
        return true;
    }

    public override void UpdatePosition()
    {
        _time += Time.DeltaTime;
        if (_time <= _delayTime) return;
        if (ChangeState()) return;
        var lure = ActiveLure;
        if (lure == null) return;
        if (lure.IsEmpty) FollowToHook();
        else
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(MathHelper.Lerp(p.X, startCameraPosition.X, Math.Clamp(Time.DeltaTime, 0f, 1f)), p.Y, p.Z);
        }
    }
}
