using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>What a hooked or landed fish needs from the angler, the rod, the reel and the line.</summary>
public interface IFishAngler
{
    /// <summary>The rod tip's world position, or null without a rod.</summary>
    Vector2? RodTip { get; }
    Vector2 HandPosition { get; }
    bool IsReelPressed { get; set; }
    bool RodReady { get; set; }
    Color RopeDefaultColor { get; }
    void SetRodHard(bool isHard);
    void FastChangeHardness(float speed);
    void PlayCatchedAnimation();
    void FastDecreaseRope();
    void DecreaseRope();
    void ReelOut();
    void SetRopeDefaultColor();
    void SetRopeColorToEnd(Color color);
    int NumberOfCatched { get; }
    float WeightOfCatched { get; }
    /// <summary>Credits the landed fish: weight, experience, the catch event, the count.</summary>
    void AddCatchedFish(FishData data);
}
