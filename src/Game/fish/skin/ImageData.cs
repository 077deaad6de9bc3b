using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The pictures of one kind of fish part, picked by a 0-based index.</summary>
public sealed class ImageData
{
    private readonly Sprite[]? _sprites;

    public ImageData(Sprite[]? sprites) => _sprites = sprites;

    public int Count => _sprites?.Length ?? 0;

    /// <summary>Nothing when there are no pictures; otherwise the one at the index clamped into range.</summary>
    public Sprite? GetSpriteByIndex(int index)
    {
        if (_sprites == null || _sprites.Length == 0) return null;
        return _sprites[Math.Clamp(index, 0, _sprites.Length - 1)];
    }

    public Texture? GetTextureByIndex(int index) => GetSpriteByIndex(index)?.Texture;
}
