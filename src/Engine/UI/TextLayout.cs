/*
 * Breaks a label's text into positioned pieces for drawing. Build turns the text into styled runs,
 * cuts them into words, places each word on a line and then stacks the lines, which gives the
 * block its Width and Height. Pieces and line sizes live in arrays that are reused and only grow,
 * so PieceCount and LineCount mark what is valid, and the next Build overwrites what Piece and
 * LineWidth returned.
 */
using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>Lines and pieces of a label's text, in canvas units from the text block's top left (y down).</summary>
internal sealed class TextLayout
{
    internal struct TextPiece
    {
        // A slice of a run's text: a changing text (a timer) lays out again without cutting new strings.
        public string Source;
        public int Start;
        public int Length;
        public DynamicSpriteFont Font;
        public Color? Color;
        public float X;
        /// <summary>
        /// Top of the piece once Build has finished, measured down from the block's top.
        /// </summary>
        public float Y;
        public int Line;
    }

    private readonly List<TextRun> _runs = new();
    /// <summary>
    /// Kept per thread and created on first use, since an initializer would run for one thread
    /// only.
    /// </summary>
    [ThreadStatic] private static StringBuilder? _measure;
    private TextPiece[] _pieces = new TextPiece[16];
    private float[] _lineWidths = new float[4];
    private float[] _lineHeights = new float[4];

    public int PieceCount { get; private set; }
    public int LineCount { get; private set; }
    public float Width { get; private set; }
    public float Height { get; private set; }
    public float UsedSize { get; private set; }

    public ref readonly TextPiece Piece(int i) => ref _pieces[i];
    public float LineWidth(int line) => _lineWidths[line];

    public void Build(string text, string role, float size, float maxWidth, bool wrap, bool rich,
        float baseSize, float lineSpacing, float scale, bool upper)
    {
        PieceCount = 0;
        LineCount = 0;
        Width = Height = 0;
        UsedSize = size;
        // Widths and heights are divided by scale below, so zero must not get through.
        if (scale <= 0f) scale = 1f;
        _runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        if (rich) Label.Markup.Parse(text, baseSize, _runs);
        else _runs.Add(new TextRun(text, null, 1f));

        int line = 0;
        float x = 0f;
        float lineH = 0f;
        int lineStartPiece = 0;
        EnsureLine(0);
        _lineWidths[0] = 0f;
        _lineHeights[0] = 0f;

        foreach (var run in _runs)
        {
            // Pieces slice this string, so with upper set their Start counts in the uppercased
            // copy.
            var s = upper ? run.Text.ToUpperInvariant() : run.Text;
            // The font is made at the scaled size and its metrics divided back: size 20 at scale
            // 1.5 uses a font of 30, and a measured 45 becomes 30 units.
            var font = FontLibrary.GetFont(role, size * run.SizeScale * scale);
            float fontH = font.LineHeight / scale;
            float spaceW = Measure(font, " ") / scale;
            int i = 0;
            while (i < s.Length)
            {
                char ch = s[i];
                if (ch == '\n')
                {
                    // An empty line has no piece to give it a height, so it takes the current
                    // font's.
                    if (lineH == 0f) lineH = fontH;
                    FinishLine(ref line, ref x, ref lineH, ref lineStartPiece);
                    i++;
                    continue;
                }
                if (ch == ' ' || ch == '\t')
                {
                    int j = i;
                    while (j < s.Length && (s[j] == ' ' || s[j] == '\t')) j++;
                    // Spaces at the start of a line take no width, including those after a break.
                    if (x > 0f) x += spaceW * (j - i);
                    lineH = MathF.Max(lineH, fontH);
                    i = j;
                    continue;
                }
                int end = i;
                while (end < s.Length && s[end] != ' ' && s[end] != '\t' && s[end] != '\n')
                {
                    end++;
                    // A hyphenated word ("Рыба-попугай") may break after its hyphen.
                    if (s[end - 1] == '-' && end - i > 1 && end < s.Length && char.IsLetter(s[end])) break;
                }
                float w = Measure(font, s, i, end - i) / scale;
                // A word wider than maxWidth stays whole on its own line, because x is 0 there.
                // With maxWidth 100, x 60 and w 45, the word moves down.
                if (wrap && x > 0f && x + w > maxWidth + 0.01f)
                    FinishLine(ref line, ref x, ref lineH, ref lineStartPiece);
                AddPiece(s, i, end - i, font, run.Color, x, line, fontH);
                x += w;
                lineH = MathF.Max(lineH, fontH);
                // Recorded after words only, so trailing spaces don't widen the line.
                _lineWidths[line] = MathF.Max(_lineWidths[line], x);
                i = end;
            }
        }
        // Closes the last line; text ending in a line break adds no empty line after it.
        if (lineH > 0f || PieceCount > lineStartPiece) FinishLine(ref line, ref x, ref lineH, ref lineStartPiece);
        LineCount = line;
        // Lay lines top to bottom; smaller pieces sit on the line's baseline.
        float y = 0f;
        int p = 0;
        for (int l = 0; l < LineCount; l++)
        {
            float h = _lineHeights[l];
            // One pass is enough because pieces were added in line order.
            while (p < PieceCount && _pieces[p].Line == l)
            {
                float ph = _pieces[p].Y;
                // A 20-high piece on a 40-high line moves down 16.
                _pieces[p].Y = y + (h - ph) * 0.8f;
                p++;
            }
            Width = MathF.Max(Width, _lineWidths[l]);
            // Spacing applies between lines only: two 20-high lines at 1.5 give 30 + 20 = 50.
            y += h * (l < LineCount - 1 ? lineSpacing : 1f);
        }
        Height = y;
    }

    private void FinishLine(ref int line, ref float x, ref float lineH, ref int lineStartPiece)
    {
        _lineHeights[line] = lineH;
        line++;
        // Prepares the next line's slot even if no text follows.
        EnsureLine(line);
        _lineWidths[line] = 0f;
        _lineHeights[line] = 0f;
        x = 0f;
        lineH = 0f;
        lineStartPiece = PieceCount;
    }

    private void AddPiece(string source, int start, int length, DynamicSpriteFont font, Color? color, float x, int line, float height)
    {
        if (PieceCount == _pieces.Length) Array.Resize(ref _pieces, _pieces.Length * 2);
        // Y holds the piece's own height until the lines are stacked.
        _pieces[PieceCount++] = new TextPiece { Source = source, Start = start, Length = length, Font = font, Color = color, X = x, Y = height, Line = line };
    }

    private void EnsureLine(int line)
    {
        if (line < _lineWidths.Length) return;
        // Lines advance one at a time, so a single doubling always suffices.
        Array.Resize(ref _lineWidths, _lineWidths.Length * 2);
        Array.Resize(ref _lineHeights, _lineHeights.Length * 2);
    }

    private static float Measure(DynamicSpriteFont font, string s) => font.MeasureString(s).X;

    private static float Measure(DynamicSpriteFont font, string s, int start, int length)
    {
        if (start == 0 && length == s.Length) return Measure(font, s);
        // Copies the slice into the shared builder, so measuring a word creates no string.
        var sb = _measure ??= new StringBuilder(64);
        sb.Clear().Append(s, start, length);
        return font.MeasureString(sb).X;
    }
}
