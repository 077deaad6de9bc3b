namespace Marrowbay.UI;

/// <summary>What the tension gauge shows for a fight: how long the player has reeled without a pause against how
/// long the line takes it before the fish breaks loose. It reads without colour: a fill from the bottom, a count of
/// lit notches, and a level whose shape (the marks beside the gauge) changes at half and three quarters.</summary>
public readonly struct TensionReading
{
    public const int Notches = 8;
    public const float TightFrom = 0.5f;
    public const float BreakingFrom = 0.75f;

    private TensionReading(float fill, int lit, TensionLevel level)
    {
        Fill = fill;
        Lit = lit;
        Level = level;
    }

    /// <summary>0 (no strain) to 1 (the fish breaks loose now).</summary>
    public float Fill { get; }

    /// <summary>Notches lit, 0 to <see cref="Notches"/>; any strain at all lights the first one.</summary>
    public int Lit { get; }

    public TensionLevel Level { get; }

    /// <summary>The reading for <paramref name="reelSeconds"/> of reeling without a pause, when reeling for more than
    /// <paramref name="breakSeconds"/> breaks the fish loose; <paramref name="reeling"/> false is a resting line.</summary>
    public static TensionReading From(float reelSeconds, float breakSeconds, bool reeling)
    {
        if (!reeling || breakSeconds <= 0f || !(reelSeconds > 0f)) return new TensionReading(0f, 0, TensionLevel.Slack);
        float fill = Math.Clamp(reelSeconds / breakSeconds, 0f, 1f);
        int lit = Math.Clamp((int)MathF.Ceiling(fill * Notches - 1e-4f), 1, Notches);
        var level = fill >= BreakingFrom ? TensionLevel.Breaking : fill >= TightFrom ? TensionLevel.Tight : TensionLevel.Steady;
        return new TensionReading(fill, lit, level);
    }
}
