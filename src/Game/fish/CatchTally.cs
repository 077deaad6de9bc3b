using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The angler's side of a catch while the scene has no rod or line of its own to lend the fish:
/// it keeps the round's tallies, adds the experience and raises the catch event the game screen listens to.
/// The rod and line calls do nothing here.</summary>
public class CatchTally : IFishAngler
{
    private readonly EventHandler<FishData, int> _onCatchedFishEventHandler = new();

    public EventHandler<FishData, int> OnCatchedFishEventHandler => _onCatchedFishEventHandler;
    public int NumberOfCatched { get; private set; }
    public float WeightOfCatched { get; private set; }

    public virtual Vector2? RodTip => null;
    public virtual Vector2 HandPosition { get; set; } = new(-4f, 1.6f);
    public virtual bool IsReelPressed { get; set; }
    public virtual bool RodReady { get; set; } = true;
    public virtual Color RopeDefaultColor => new(60, 60, 60);
    public Color RopeEndColor { get; private set; } = new(60, 60, 60);

    public virtual void SetRodHard(bool isHard) { }
    public virtual void FastChangeHardness(float speed) { }
    public virtual void PlayCatchedAnimation() { }
    public virtual void FastDecreaseRope() { }
    public virtual void DecreaseRope() { }
    public virtual void ReelOut() { }
    public virtual void SetRopeDefaultColor() => RopeEndColor = RopeDefaultColor;
    public virtual void SetRopeColorToEnd(Color color) => RopeEndColor = color;

    public void AddCatchedFish(FishData data)
    {
        WeightOfCatched += data.Weight;
        var main = Main.Instance;
        if (main != null) main.Save.GameData.CharacterExperience += data.Experience;
        _onCatchedFishEventHandler.Invoke(data, NumberOfCatched);
        NumberOfCatched++;
    }
}
