using Marrowbay.Engine;

namespace Marrowbay.Tests.Data;

/// <summary>The smallest text widget: remembers what it was given.</summary>
public sealed class TestLabel : Component, ITextLabel
{
    public string Text { get; set; } = "";
    public string FontRole { get; set; } = FontLibrary.Body;
    public float FontSize { get; set; } = 40f;
}
