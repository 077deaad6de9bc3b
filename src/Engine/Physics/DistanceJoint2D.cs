using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Marrowbay.Engine;

/// <summary>Keeps the anchors of this body and the connected body at <see cref="Distance"/> (or at most that far
/// with <see cref="MaxDistanceOnly"/>). With <see cref="AutoConfigureDistance"/> the distance is taken from
/// the bodies each time the joint is connected.</summary>
public sealed class DistanceJoint2D : Joint2D
{
    // Aether's joints misbehave at zero length.
    private const float MinDistance = 0.005f;

    private bool _autoConfigureDistance = true;
    private float _distance = 1f;
    private bool _maxDistanceOnly;

    public DistanceJoint2D() => AutoConfigureConnectedAnchor = false;

    public bool AutoConfigureDistance
    {
        get => _autoConfigureDistance;
        set
        {
            if (_autoConfigureDistance == value) return;
            _autoConfigureDistance = value;
            if (value) MarkDirty();
        }
    }

    public float Distance
    {
        get
        {
            EnsureBuilt();
            return _distance;
        }
        set
        {
            _distance = Math.Max(MinDistance, value);
            if (AetherJoint is DistanceJoint d) d.Length = _distance;
            else if (AetherJoint is RopeJoint r) r.MaxLength = _distance;
        }
    }

    /// <summary>When true the bodies may come closer than the distance, like a string.</summary>
    public bool MaxDistanceOnly
    {
        get => _maxDistanceOnly;
        set
        {
            if (_maxDistanceOnly == value) return;
            _maxDistanceOnly = value;
            MarkDirty();
        }
    }

    internal override Joint CreateJoint(Body connected, Body own, Vector2 localAnchorConnected, Vector2 localAnchorOwn)
    {
        if (_autoConfigureDistance)
            _distance = Math.Max(MinDistance, Vector2.Distance(connected.GetWorldPoint(localAnchorConnected), own.GetWorldPoint(localAnchorOwn)));
        if (_maxDistanceOnly)
            return new RopeJoint(connected, own, localAnchorConnected, localAnchorOwn, false) { MaxLength = _distance };
        return new DistanceJoint(connected, own, localAnchorConnected, localAnchorOwn, false) { Length = _distance, Frequency = 0f };
    }
}
