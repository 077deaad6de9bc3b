using Marrowbay.Engine;

namespace Marrowbay.Art;

/// <summary>The pages the interface's skin pieces, icons and menu fish pictures are packed into, so a panel's
/// frames, buttons and pictures draw from one texture and group into a few draws.</summary>
public static class UiAtlas
{
    /// <summary>Room for the skin, every icon and a list's worth of fish pictures on one page.</summary>
    public const int PageSize = 2048;

    // Growing: the page after the first holds what the lists added since, often a fraction of a page. Nothing reads
    // the interface's pictures back, so a full page lives on the device alone once it is there.
    private static readonly TextureAtlas _shared = new("ui atlas", PageSize, growPages: true, fullPagesOnDeviceOnly: true);

    public static TextureAtlas Shared => _shared;

    /// <summary>Packs a picture painted for good and hands it back; once packed, only its page keeps its pixels.</summary>
    public static Texture Pack(Texture picture)
    {
        if (_shared.TryAdd(picture)) picture.ReleaseOwnPixels();
        return picture;
    }
}
