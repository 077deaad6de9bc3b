namespace Marrowbay.Engine;

/// <summary>A component that shows a text: what localisation and counters write into.</summary>
public interface ITextLabel
{
    string Text { get; set; }

    /// <summary>The font role of <see cref="FontLibrary"/> the label draws with.</summary>
    string FontRole { get; set; }

    /// <summary>Font size in pixels; labels without a size of their own report 0 and ignore changes.</summary>
    float FontSize { get => 0f; set { } }
}
