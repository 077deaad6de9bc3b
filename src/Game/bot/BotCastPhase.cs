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
    /// <summary>The lure is in the water: twitch it now and then until a fish bites.</summary>
    Waiting,
    /// <summary>A fish is on: reel in bursts, let go when the line warns.</summary>
    Fighting,
    /// <summary>Nothing bit (or the fish is landed or lost): reel the line in.</summary>
    ReelIn,
}
