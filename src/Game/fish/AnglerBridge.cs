using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The scene's angler, rod, reel and line, as a hooked or landed fish uses them.</summary>
public sealed class AnglerBridge : IFishAngler
{
    private Character _character = null!;

    /// <summary>This bridge over the scene's angler, or null while there is none.</summary>
    public IFishAngler? Resolve()
    {
        var character = Main.Instance?.MainCharacter;
        if (character == null || !character.IsAlive) return null;
        _character = character;
        return this;
    }

    private FishingRod? Rod => _character.FishingRod;
    private RopeRenderer? RopeRenderer => Rod?.Rope?.Renderer;

    public Vector2? RodTip => Rod?.Tip?.Position2;
    public Vector2 HandPosition => _character.HandPosition;

    public bool IsReelPressed
    {
        get => _character.Controller?.IsPressDown ?? false;
        set
        {
            var controller = _character.Controller;
            if (controller != null) controller.IsPressDown = value;
        }
    }

    public bool RodReady
    {
        get => Rod?.IsReady ?? false;
        set
        {
            var rod = Rod;
            if (rod != null) rod.IsReady = value;
        }
    }

    public Color RopeDefaultColor => RopeRenderer?.DefaultColor ?? Color.White;
    public int NumberOfCatched => _character.Data.NumberOfCatched;
    public float WeightOfCatched => _character.Data.WeightOfCatched;

    public void SetRodHard(bool isHard) => Rod?.ChangeHardnessState(isHard);
    public void FastChangeHardness(float speed) => Rod?.FastChangeHardnessState(speed);

    // The angler's catch animation belongs to the angler's look; its stand-in has none yet.
    public void PlayCatchedAnimation() { }

    public void FastDecreaseRope() => Rod?.Rope?.FastDecrease();
    public void DecreaseRope() => _character.Controller?.DecreaseRope();
    public void ReelOut() => _character.Controller?.ReelOut();
    public void SetRopeDefaultColor() => RopeRenderer?.SetDefaultColor();
    public void SetRopeColorToEnd(Color color) => RopeRenderer?.SetColorToEnd(color);
    public void AddCatchedFish(FishData data) => _character.AddCatchedFish(data);
}
