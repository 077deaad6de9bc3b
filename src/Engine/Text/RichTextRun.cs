using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>A stretch of text with one style: a slice of the source string, so parsing copies no text.</summary>
public readonly struct RichTextRun
{
    public RichTextRun(string source, int start, int length, Color? color, int? size, bool bold, bool italic)
    {
        Source = source;
        Start = start;
        Length = length;
        Color = color;
        Size = size;
        Bold = bold;
        Italic = italic;
    }

    public string Source { get; }
    public int Start { get; }
    public int Length { get; }

    /// <summary>The markup colour, or null for the widget's own colour.</summary>
    public Color? Color { get; }

    /// <summary>The markup size in pixels, or null for the widget's own size.</summary>
    public int? Size { get; }

    public bool Bold { get; }
    public bool Italic { get; }

    public ReadOnlySpan<char> Span => Source.AsSpan(Start, Length);

    /// <summary>The run's text (allocates; draw from <see cref="Span"/> on hot paths).</summary>
    public string Text => Source.Substring(Start, Length);

    public override string ToString() => Text;
}
