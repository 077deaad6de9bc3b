using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>A sprite that takes the ambient colour through its own colour, times the colour it first had.</summary>
public sealed class ColorSprite : ColorObject
{
    private Color _defaultColorSprite = Color.White;
    private bool _isInitialized;

    public override void Initialize() { }

    public override void SetColor(Color color)
    {
        if (color == Color.White) return;
        if (MainRenderer is not SpriteRenderer sprite) return;
        if (!_isInitialized)
        {
            _isInitialized = true;
            _defaultColorSprite = sprite.Color;
        }
        sprite.Color = Scale(color, _defaultColorSprite);
    }
}
