using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The scene's lure on the end of the line, as the fish use it.</summary>
public sealed class LureBridge : IFishLure
{
    private LureBehaviourBase _lure = null!;

    /// <summary>This bridge over the active lure, or null while there is none.</summary>
    public IFishLure? Resolve()
    {
        var lure = Main.Instance?.ActiveLure;
        if (lure == null || !lure.IsAlive) return null;
        _lure = lure;
        return this;
    }

    public bool IsEmpty
    {
        get => _lure.IsEmpty;
        set => _lure.IsEmpty = value;
    }

    public bool IsReady => _lure.IsReady;
    public bool InWater => _lure.InWater;
    public bool IsLarveBonus => _lure.IsLarveBonus;
    public Vector2 Position => _lure.Position;
    public Vector2 JointPosition => _lure.JointPosition;
    public FishBehaviourBase? Fish => _lure.Fish;
    public Rigidbody2D? Body => _lure.Rigidbody;
    public void SetBusy() => _lure.SetBusy();
    public void UpdateState() => _lure.UpdateState();
    public void SetFish(FishBehaviourBase? fish) => _lure.SetFish(fish);
    public void DiscardFish() => _lure.DiscardFish();
    public void Drag(bool isDrag) => _lure.Drag(isDrag);
    public void PlayWaterSplash() => _lure.PlayWaterSplash();
}
