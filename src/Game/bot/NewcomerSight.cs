using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay.Bot;

/// <summary>What a newcomer sees on one frame: only what is drawn in the view (the lure, the line, the fish
/// swimming in sight) and what the screen says (the hooked fish's name, the tension gauge, the catch card).</summary>
public struct NewcomerSight
{
    public int Frame;
    /// <summary>Line is drawn out from the rod tip (more than the few beads of a reeled-in line).</summary>
    public bool LineOut;
    public bool LureInView;
    public Vector2 Lure;
    public bool LureInWater;
    /// <summary>The screen names a hooked fish.</summary>
    public bool Hooked;
    public TensionLevel Tension;
    /// <summary>A free fish is in sight; the nearest one to the lure.</summary>
    public bool FishInSight;
    public Vector2 NearestFish;
    public bool CardShown;
    /// <summary>What the fight display says to do.</summary>
    public FightAdvice Advice;
}
