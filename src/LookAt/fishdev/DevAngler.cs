using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The angler's tally with a fixed rod tip and the reel held by the primary pointer, for the fish tank,
/// the benches and the debug tools.</summary>
public sealed class DevAngler : CatchTally
{
    private readonly Vector2 _tip;

    public DevAngler(Vector2 tip)
    {
        _tip = tip;
        HandPosition = tip + new Vector2(0.4f, -0.6f);
        OnCatchedFishEventHandler.AddListener(FishScene.Announce);
    }

    public override Vector2? RodTip => _tip;
    public bool ForceReel { get; set; }

    public override bool IsReelPressed
    {
        get => ForceReel || Input.GetMouseButton();
        set { }
    }
}
