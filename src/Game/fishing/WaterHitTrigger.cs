using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>One column's splash trigger: a body falling into it makes a wave by its speed and mass. The line's
/// nodes (layer "rope") make none.</summary>
public sealed class WaterHitTrigger : Component
{
    private static int _ropeLayer = -2;
    private WaterSettingsData _waterSettingsData = new();
    private Water? _water;

    public WaterSettingsData Settings { get => _waterSettingsData; set => _waterSettingsData = value; }

    private static int RopeLayer => _ropeLayer == -2 ? _ropeLayer = CollisionLayers.Rope : _ropeLayer;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Layer == RopeLayer) return;
        var body = other.AttachedRigidbody;
        if (body == null) return;
        _water ??= GetComponentInParent<Water>();
        _water?.Splash(Transform.Position.X, body.Velocity.Y * body.Mass / _waterSettingsData._velocityNormalizationValue);
    }
}
