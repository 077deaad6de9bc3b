namespace Marrowbay.Engine;

/// <summary>Turns a marked-up text into runs. Labels use <see cref="Label.Markup"/>; a richer parser can be
/// plugged in there without touching the widgets.</summary>
public interface IRichTextMarkup
{
    /// <summary>Appends the runs of <paramref name="text"/> to <paramref name="runs"/>; sizes relative to <paramref name="baseSize"/>.</summary>
    void Parse(string text, float baseSize, List<TextRun> runs);
}
