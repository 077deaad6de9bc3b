using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The three colours of one species as the colour list keeps them.</summary>
public sealed class FishColor
{
    public FishColor(Color body, Color texture, Color details)
    {
        _body = body;
        _texture = texture;
        _details = details;
    }

    public Color _body;
    public Color _texture;
    public Color _details;
}
