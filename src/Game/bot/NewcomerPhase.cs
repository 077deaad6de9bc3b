namespace Marrowbay.Bot;

/// <summary>Where a newcomer is in a cast, as they would say it.</summary>
public enum NewcomerPhase
{
    Ready = 0,
    SwingBack = 1,
    Flying = 2,
    Sinking = 3,
    Twitching = 4,
    Fighting = 5,
    ReelIn = 6,
    Settle = 7,
}
