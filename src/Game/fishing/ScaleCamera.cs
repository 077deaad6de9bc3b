using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The scene's camera: follows the empty lure along and down into the lake, and while a fish is hooked
/// zooms out keeping the angler's corner of the view in place.</summary>
public sealed class ScaleCamera : ReturningCamera
{
    public const float DefaultOrtoSize = 7.68f;
    public const float MaxOrtoSize = DefaultOrtoSize * 2f;

    private float _defaultHalfScreenWidth;
    private float _defaultHalfScreenHeight;
    private float _defaultPositionY;
    private float _ortoWidth;
    private float _ortoHeight;

    /// <summary>The bottom of the lake when the scene has no lake.</summary>
    public float FallbackDepth { get; set; } = -12f;

    public float GetHalfScreenHeight()
    {
        var cam = targetCamera;
        return cam.ScreenToWorldPoint(new Vector2(0f, (int)(Camera.ScreenHeight / 2))).Y - cam.ScreenToWorldPoint(Vector2.Zero).Y;
    }

    public override void Initialize()
    {
        base.Initialize();
        _defaultHalfScreenWidth = GetHalfScreenWidth();
        _defaultHalfScreenHeight = MathF.Abs(GetHalfScreenHeight());
        _defaultPositionY = Transform.Position.Y;
        _ortoWidth = _defaultHalfScreenWidth / DefaultOrtoSize;
        _ortoHeight = _defaultHalfScreenHeight / DefaultOrtoSize;
        _delayTime = 0f;
    }

    public override void UpdatePosition()
    {
        if (ChangeState()) return;
        var lure = ActiveLure;
        if (lure == null) return;
        if (lure.IsEmpty) SimpleMove(lure.Position);
        else MovingWithScale(lure);
    }

    private float WaterDepth => Main.Instance?.ActiveLocation?.WaterDepth ?? FallbackDepth;

    /// <summary>The vertical range of the view's centre at the current zoom.</summary>
    public (float Min, float Max) VerticalClamp()
    {
        float h = MathF.Abs(GetHalfScreenHeight());
        return (WaterDepth + h, _defaultPositionY - (h - _defaultHalfScreenHeight));
    }

    private void SimpleMove(Vector2 lure)
    {
        float p = GetHalfLengthOfCameraPathway();
        FollowHorizontally(lure.X, -(p - CastingOffset), p - CastingOffset);
        var t = Transform;
        float k = Math.Clamp(Time.DeltaTime * Speed, 0f, 1f);
        var (min, max) = VerticalClamp();
        float y = Math.Clamp(MathHelper.Lerp(t.Position.Y, lure.Y, k), min, Math.Max(min, max));
        t.Position = new Vector3(cameraPosition.X, y, startCameraPosition.Z);
    }

    /// <summary>The zoom that keeps a hooked fish at <paramref name="p"/> in sight, within [7.68, 15.36].</summary>
    public float ZoomFor(Vector2 p)
    {
        float size = MathF.Max(MathF.Abs(startCameraPosition.X - p.X) / _ortoWidth, MathF.Abs(startCameraPosition.Y - p.Y) / _ortoHeight);
        return Math.Clamp(size, DefaultOrtoSize, MaxOrtoSize);
    }

    private void MovingWithScale(LureBehaviourBase lure)
    {
        var p = lure.Position;
        if (p.X >= startCameraPosition.X) return;
        if (lure.IsEmpty) return;
        var cam = targetCamera;
        float size = ZoomFor(p);
        cam.OrthographicSize = MathHelper.Lerp(cam.OrthographicSize, size, Math.Clamp(Time.DeltaTime * Speed * 0.25f, 0f, 1f));
        float w = GetHalfScreenWidth(), h = MathF.Abs(GetHalfScreenHeight());
        var target = new Vector3(startCameraPosition.X - (w - _defaultHalfScreenWidth), _defaultPositionY - (h - _defaultHalfScreenHeight), Transform.Position.Z);
        Transform.Position = Vector3.Lerp(Transform.Position, target, Math.Clamp(Time.DeltaTime * Speed / 3f, 0f, 1f));
    }
}
