using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>The pages every fish part picture is packed into, so a lake of fish draws from one texture and batches
/// into a few draws instead of one per part and pass.</summary>
public static class FishAtlas
{
    /// <summary>Holds the whole kit of one body with room for the patterns of every other.</summary>
    public const int PageSize = 2048;

    private static readonly TextureAtlas _shared = new("fish atlas", PageSize);

    private static readonly Lazy<Material> _white = new(() =>
    {
        var t = new Texture(4, 4, "fish atlas white");
        Array.Fill(t.Pixels, Color.White);
        t.Apply();
        _shared.TryAdd(t);
        var m = new Material();
        m.MainTexture = t;
        return m;
    });

    public static TextureAtlas Shared => _shared;

    /// <summary>Plain white from the atlas, for vertex-coloured meshes drawn among the fish parts (the halo): the
    /// same colours as the untextured draw, without breaking the fish's batch.</summary>
    public static Material WhiteMaterial => _white.Value;
}
