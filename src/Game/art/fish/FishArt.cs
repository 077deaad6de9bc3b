using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay.Art;

/// <summary>Entry points of the fish look: the live fish's visual and the menu icons.</summary>
public static partial class FishArt
{
    private static readonly Dictionary<(string Id, bool Known, int Pixels), Texture> _icons = new();
    private static readonly object _iconLock = new();

    /// <summary>The size of the fish pictures in lists (results, collection).</summary>
    public const int MenuIconPixels = 192;

    /// <summary>A picture of the species for menus, <paramref name="pixels"/> square; a dark silhouette when not known.
    /// Made once per species, state and size.</summary>
    public static Texture Icon(FishSettings species, bool known, int pixels)
    {
        ArgumentNullException.ThrowIfNull(species);
        var key = (species.id, known, pixels);
        lock (_iconLock)
        {
            if (_icons.TryGetValue(key, out var cached)) return cached;
        }
        FishArtWarmup.AwaitWhenReplaying();
        var tex = UiAtlas.Pack(FishIconPainter.Paint(FishLook.Of(species), known, pixels, null, $"fish icon {species.id} {(known ? "known" : "unknown")}"));
        lock (_iconLock)
        {
            return _icons.TryAdd(key, tex) ? tex : _icons[key];
        }
    }

    /// <summary>The same picture as a sprite centred on the icon.</summary>
    public static Sprite IconSprite(FishSettings species, bool known, int pixels, float pixelsPerUnit = 100f) =>
        new(Icon(species, known, pixels), null, null, pixelsPerUnit);
}
