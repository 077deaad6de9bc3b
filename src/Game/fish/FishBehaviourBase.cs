using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>A live fish as the lure sees it: its record, whether it is near the shore or dying, and being set free.</summary>
public abstract class FishBehaviourBase : Component
{
    public FishData? Data { get; set; }

    /// <summary>The fish is inside the main-screen zone.</summary>
    public bool IsNear { get; set; }

    /// <summary>The fish gave up and is being landed.</summary>
    public bool IsDie { get; set; }

    public bool IsToxic { get; private set; }

    public Vector2 Position => Transform.Position2;

    public float Weight => Data?.Weight ?? 0f;

    public virtual void SetFree() { }

    public virtual void SetToxicBonus() => IsToxic = true;

    /// <summary>The dead eye of a fish that ate the toxic larva.</summary>
    public virtual void ShowDeadEye() { }
}
