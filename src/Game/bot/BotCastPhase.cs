namespace Marrowbay.Bot;

/// <summary>Where the bot is in one cast.</summary>
public enum BotCastPhase
{
    /// <summary>Line in: about to hold and swing back.</summary>
    Ready,
    /// <summary>Holding: the rod swings back until the chosen strength.</summary>
    SwingBack,
    /// <summary>Let go: the line pays out and the lure flies, lands and sinks.</summary>
    Flying,
    /// <summary>The lure is in the water with the line still paying out: stop it once it reaches the chosen band.</summary>
    Sinking,
    /// <summary>The line is held: keep the lure in the band, drawing it slowly shoreward; keep still for a follower.</summary>
    Waiting,
    /// <summary>A fish is on: reel in bursts, let go when the line warns.</summary>
    Fighting,
    /// <summary>Line all but in: let go so the rod comes forward, then swing back afresh for a cast of chosen strength.</summary>
    Settle,
    /// <summary>Nothing bit (or the fish is landed or lost): reel the line in.</summary>
    ReelIn,
}
