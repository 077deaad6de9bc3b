namespace Marrowbay.Bot;

/// <summary>What the bot does at the start panel between rounds, in this order.</summary>
public enum BotErrand
{
    Collect,
    Hatchers,
    Shop,
    Map,
    Start,
}
