namespace Marrowbay.Engine;

/// <summary>Labels' markup through the engine's rich-text parser: colour and size runs, bold and italic kept as plain text.</summary>
public sealed class RichTextMarkup : IRichTextMarkup
{
    public static readonly RichTextMarkup Instance = new();

    private readonly List<RichTextRun> _runs = new();

    public void Parse(string text, float baseSize, List<TextRun> runs)
    {
        _runs.Clear();
        RichText.Parse(text, _runs);
        foreach (var r in _runs)
        {
            if (r.Length == 0) continue;
            float scale = r.Size is int size && baseSize > 0 ? size / baseSize : 1f;
            // Neighbouring runs that look the same are one run (tags like <b> only split the text).
            if (runs.Count > 0 && runs[^1].Color == r.Color && runs[^1].SizeScale == scale)
                runs[^1] = new TextRun(runs[^1].Text + r.Text, r.Color, scale);
            else
                runs.Add(new TextRun(WordPool.Get(r.Source, r.Start, r.Length), r.Color, scale));
        }
    }
}
