using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>An eye that looks at a target: it moves from its rest place towards the target by a small radius.</summary>
public sealed class FishEye : Component
{
    private float _radius = 0.012f;
    private Vector3 _defaultPosition;
    private Transform? _target;
    private bool _hasRest;

    public float Radius { get => _radius; set => _radius = value; }
    public Transform? Target { get => _target; set => _target = value; }

    /// <summary>Whether eyes follow targets now; the game answers "only while playing".</summary>
    public static Func<bool> IsPlaying { get; set; } = () => Main.Instance != null && Main.Instance.IsGame;

    public void SetTarget(Transform? target) => _target = target;

    protected override void Start() => Remember();

    private void Remember()
    {
        _defaultPosition = Transform.LocalPosition;
        _hasRest = true;
    }

    protected override void Update()
    {
        if (_target == null || !IsPlaying()) return;
        if (!_hasRest) Remember();
        var parent = Transform.Parent;
        var rest = parent != null ? parent.TransformPoint(_defaultPosition) : _defaultPosition;
        var to = _target.Position2 - new Vector2(rest.X, rest.Y);
        if (to.LengthSquared() < 1e-8f) return;
        to.Normalize();
        var world = new Vector3(rest.X + to.X * _radius, rest.Y + to.Y * _radius, rest.Z);
        Transform.LocalPosition = parent != null ? parent.InverseTransformPoint(world) : world;
    }
}
