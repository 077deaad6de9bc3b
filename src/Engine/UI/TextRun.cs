using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>A stretch of text with one colour and size, as the markup parser gives it.</summary>
public readonly struct TextRun
{
    public TextRun(string text, Color? color, float sizeScale)
    {
        Text = text;
        Color = color;
        SizeScale = sizeScale;
    }

    public string Text { get; }

    /// <summary>The run's colour, or null for the label's own colour.</summary>
    public Color? Color { get; }

    /// <summary>Size relative to the label's font size (a size tag of N gives N / font size).</summary>
    public float SizeScale { get; }
}
