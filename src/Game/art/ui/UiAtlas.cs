using Marrowbay.Engine;

namespace Marrowbay.Art;

/// <summary>The pages the interface's skin pieces, icons and menu fish pictures are packed into, so a panel's
/// frames, buttons and pictures draw from one texture and group into a few draws.</summary>
public static class UiAtlas
{
    /// <summary>Room for the skin, every icon and a list's worth of fish pictures on one page.</summary>
    public const int PageSize = 2048;

    public const int PageRows = 1536;

    // Full pages from the start: with the fish icons in their own page, what the interface packs over a player's
    // rounds fills more than half of one page (1 136 rows after 200 rounds), so a growing page only doubled into
    // the same size a dozen rounds in, copying itself. Nothing reads the interface's pictures back, so a page lives
    // on the device alone once it is there.
    // Three quarters of a square page hold that with room to spare, and the device's copy costs 4 MiB less.
    private static readonly TextureAtlas _shared = new("ui atlas", PageSize, fullPagesOnDeviceOnly: true, pageRows: PageRows);

    public static TextureAtlas Shared => _shared;

    /// <summary>Packs a picture painted for good and hands it back; once packed, only its page keeps its pixels.</summary>
    public static Texture Pack(Texture picture)
    {
        if (_shared.TryAdd(picture)) picture.ReleaseOwnPixels();
        return picture;
    }
}
