namespace Marrowbay;

/// <summary>Where the game reaches the publisher's kit. Tests put their own promotion service in.</summary>
public static class PublisherKit
{
    private static ICrossPromotion? _promotion;

    public static ICrossPromotion Promotion
    {
        get => _promotion ??= new ConsentPromotion();
        set => _promotion = value;
    }

    /// <summary>The kit's analytics: a custom event of a name and one integer.</summary>
    public static PublisherAnalyticsService Analytics { get; } = new();

    /// <summary>Back to the game's own service (after a test swapped it).</summary>
    public static void Reset() => _promotion = null;
}
