using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The lure as the fish see it: whether it can be taken, where its hook is, and what a bite does to it.</summary>
public interface IFishLure
{
    bool IsEmpty { get; set; }
    bool IsReady { get; }
    bool InWater { get; }
    bool IsLarveBonus { get; }
    Vector2 Position { get; }
    Vector2 JointPosition { get; }
    FishBehaviourBase? Fish { get; }
    Rigidbody2D? Body { get; }
    void SetBusy();
    void UpdateState();
    void SetFish(FishBehaviourBase? fish);
    void DiscardFish();
    void Drag(bool isDrag);
    void PlayWaterSplash();
}
