namespace Marrowbay.UI;

/// <summary>The one thing the fight display tells the player to do now.</summary>
public enum FightAdvice
{
    None = 0,
    /// <summary>The fish is far out: holding reels it in fast.</summary>
    HoldFar = 1,
    /// <summary>The fish is close: every let-go reels it in, a long hold loses it.</summary>
    TapNear = 2,
    /// <summary>The fish hangs out of the water under the rod tip: hold to lift it out.</summary>
    Lift = 3,
}
