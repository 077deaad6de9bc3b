namespace Marrowbay;

/// <summary>A hooked fish getting away, as the fight and the lure tell it; the screen listens and says why.</summary>
public static class FishEscape
{
    /// <summary>The cause the next escape is put down to, set by whoever asks for it (the fight's reel count).</summary>
    public static BreakLooseReason? Pending { get; set; }

    /// <summary>Raised with the reason once a hooked fish has got away.</summary>
    public static event Action<BreakLooseReason>? Escaped;

    public static void Tell(bool toxic)
    {
        var reason = Pending ?? (toxic ? BreakLooseReason.ToxicLarva : BreakLooseReason.LineSlack);
        Pending = null;
        Escaped?.Invoke(reason);
    }
}
