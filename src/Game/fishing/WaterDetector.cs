/*
 * Turns trigger contacts with colliders on the water layer into an InWater flag and two events.
 * Both callbacks apply the same filter, then set the flag before invoking their handler, so a
 * listener that reads InWater already sees the new state.
 */
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Tells its object when it enters or leaves a trigger on the water layer.</summary>
public sealed class WaterDetector : Component
{
    private readonly EventHandler _onEnterEventHandler = new();
    private readonly EventHandler _onExitEventHandler = new();
    private readonly string _waterLayerName = GameLayers.Water.GetDescription();
    /// <summary>
    /// -2 means not looked up yet; WaterLayer resolves the name when first needed and keeps the
    /// number.
    /// </summary>
    private int _waterLayer = -2;

    public bool InWater { get; private set; }
    public EventHandler OnEnterEventHandler => _onEnterEventHandler;
    public EventHandler OnExitEventHandler => _onExitEventHandler;

    private int WaterLayer => _waterLayer == -2 ? _waterLayer = LayerMask.NameToLayer(_waterLayerName) : _waterLayer;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.IsTrigger || other.GameObject.Layer != WaterLayer) return;
        InWater = true;
        _onEnterEventHandler.Invoke();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.IsTrigger || other.GameObject.Layer != WaterLayer) return;
        InWater = false;
        _onExitEventHandler.Invoke();
    }
}
