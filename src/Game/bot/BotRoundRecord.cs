namespace Marrowbay.Bot;

/// <summary>What the bot saw of one round: the lake, the catch, the coins after selling, what it bought and unlocked.</summary>
public sealed class BotRoundRecord
{
    public int Round;
    public string Lake = "";
    public int Caught;
    public float Kg;
    public int Coins;
    public readonly List<string> Purchases = new();
    public readonly List<string> Unlocks = new();
    /// <summary>Seconds from the bite to the landing, one per fish landed.</summary>
    public readonly List<float> FightSeconds = new();
    /// <summary>Fish hooked and not landed.</summary>
    public int Lost;
}
