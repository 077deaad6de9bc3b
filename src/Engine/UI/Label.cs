using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>
/// A text widget: a font role of <see cref="FontLibrary"/> at a size in canvas units, alignment in its rectangle,
/// word wrapping, an upper-case option, best fit (a caption too long for one line first breaks onto two, then
/// shrinks, never below <see cref="ReadableFontSize"/>), the colour and size markup, and an optional drop shadow and
/// outline. Every size is multiplied by the player's <see cref="TextScale"/>. The layout is cached and redone only when something it depends on changes;
/// it is worked out headless too (measuring needs no device), so sizes and line counts are testable.
/// </summary>
public sealed class Label : Graphic, ITextLabel
{
    /// <summary>The markup parser labels use; swap in a richer one at start-up if needed.</summary>
    public static IRichTextMarkup Markup { get; set; } = RichTextMarkup.Instance;

    /// <summary>The smallest size best fit goes to, in canvas units, whatever a label's own minimum says: a caption
    /// that still does not fit there runs over its box rather than turn unreadable.</summary>
    public const float ReadableFontSize = 22f;

    private static float _textScale = 1f;
    private static int _textScaleVersion;

    /// <summary>The player's text size: every label's size is multiplied by it (1 is the designed size).</summary>
    public static float TextScale
    {
        get => _textScale;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
            if (v == _textScale) return;
            _textScale = v;
            _textScaleVersion++;
        }
    }

    private int _layoutTextScaleVersion = -1;
    private string _text = "";
    private string _fontRole = FontLibrary.Body;
    private float _fontSize = 40f;
    private readonly TextLayout _layout = new();
    private bool _dirty = true;
    private float _layoutScale;
    private float _layoutWidth = float.NaN, _layoutHeight = float.NaN;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _dirty = true;
        }
    }

    public string FontRole
    {
        get => _fontRole;
        set
        {
            if (value == _fontRole) return;
            _fontRole = value;
            _dirty = true;
        }
    }

    /// <summary>Font size in canvas units (reference pixels).</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (value == _fontSize) return;
            _fontSize = MathF.Max(1f, value);
            _dirty = true;
        }
    }

    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    private bool _wrap;
    public bool Wrap { get => _wrap; set { _wrap = value; _dirty = true; } }

    private bool _upperCase;
    public bool UpperCase { get => _upperCase; set { _upperCase = value; _dirty = true; } }

    private bool _richText = true;
    public bool RichText { get => _richText; set { _richText = value; _dirty = true; } }

    private bool _bestFit;
    /// <summary>Shrinks the size (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit { get => _bestFit; set { _bestFit = value; _dirty = true; } }

    private float _minFontSize = 18f;
    public float MinFontSize { get => _minFontSize; set { _minFontSize = value; _dirty = true; } }

    private int _fitLines = 2;
    /// <summary>How many lines best fit may break an unwrapped caption onto before it shrinks (1 keeps it on one).</summary>
    public int FitLines { get => _fitLines; set { _fitLines = Math.Max(1, value); _dirty = true; } }

    private float _lineSpacing = 1f;
    public float LineSpacing { get => _lineSpacing; set { _lineSpacing = value; _dirty = true; } }

    public Color ShadowColor { get; set; } = Color.Transparent;
    public Vector2 ShadowOffset { get; set; } = new(0, -4);
    public Color OutlineColor { get; set; } = Color.Transparent;
    public float OutlineWidth { get; set; } = 3f;

    /// <summary>The size the layout settled on (smaller than <see cref="FontSize"/> after best fit).</summary>
    public float UsedFontSize { get { EnsureLayout(); return _layout.UsedSize; } }

    public int LineCount { get { EnsureLayout(); return _layout.LineCount; } }

    /// <summary>Width and height of the laid-out text in canvas units.</summary>
    public Vector2 TextSize { get { EnsureLayout(); return new Vector2(_layout.Width, _layout.Height); } }

    /// <summary>The size the text needs on one line per paragraph, unwrapped, at <see cref="FontSize"/>.</summary>
    public Vector2 PreferredSize()
    {
        var probe = new TextLayout();
        float size = _fontSize * _textScale;
        probe.Build(DisplayText(), _fontRole, size, float.PositiveInfinity, false, _richText, _fontSize, _lineSpacing, CurrentScale(), _upperCase);
        return new Vector2(probe.Width, probe.Height);
    }

    private string DisplayText() => _text;

    private float CurrentScale()
    {
        if (_layoutScale > 0f) return _layoutScale;
        int h = Runtime.Current?.Input.ScreenHeight ?? 1080;
        return h > 0 ? h / Canvas.ReferenceHeight : 1f;
    }

    private void EnsureLayout(float scale = 0f)
    {
        if (scale <= 0f) scale = CurrentScale();
        var r = RectTransform.Rect;
        if (!_dirty && scale == _layoutScale && r.Width == _layoutWidth && r.Height == _layoutHeight
            && _layoutTextScaleVersion == _textScaleVersion) return;
        _dirty = false;
        _layoutScale = scale;
        _layoutWidth = r.Width;
        _layoutHeight = r.Height;
        _layoutTextScaleVersion = _textScaleVersion;
        // Markup sizes are relative to the designed size, so they grow with the text size too.
        float baseSize = _fontSize;
        float size = _fontSize * _textScale;
        if (!_bestFit)
        {
            Build(size, _wrap, scale, baseSize);
            return;
        }
        float min = MathF.Min(size, MathF.Max(_minFontSize, ReadableFontSize));
        bool mayBreak = !_wrap && _fitLines > 1;
        while (true)
        {
            Build(size, _wrap, scale, baseSize);
            if (Fits(r)) return;
            // Two lines at this size read better than one line at a smaller one.
            if (mayBreak)
            {
                Build(size, true, scale, baseSize);
                if (_layout.LineCount <= _fitLines && Fits(r)) return;
            }
            if (size <= min) break;
            size = MathF.Max(min, size - MathF.Max(1f, size * 0.06f));
        }
        // Nothing fits at the readable minimum: keep it readable and let it run over, broken when that is narrower.
        if (mayBreak)
        {
            Build(size, true, scale, baseSize);
            if (_layout.LineCount <= _fitLines) return;
        }
        Build(size, _wrap, scale, baseSize);
    }

    private void Build(float size, bool wrap, float scale, float baseSize)
    {
        float maxW = wrap ? MathF.Max(1f, RectTransform.Rect.Width) : float.PositiveInfinity;
        _layout.Build(_text, _fontRole, size, maxW, wrap, _richText, baseSize, _lineSpacing, scale, _upperCase);
    }

    private bool Fits(RectangleF r) => _layout.Height <= r.Height + 0.5f && _layout.Width <= r.Width + 0.5f;

    /// <summary>Lays the text out and rasterises its glyphs now (in the window; nothing headless), so its first
    /// drawing does not pay for them.</summary>
    public void PrepareGlyphs()
    {
        var drawer = TextDrawer.Shared;
        if (drawer == null) return;
        EnsureLayout();
        for (int i = 0; i < _layout.PieceCount; i++)
        {
            ref readonly var p = ref _layout.Piece(i);
            drawer.Prepare(p.Font, p.Source, p.Start, p.Length);
        }
    }

    protected internal override void Populate(UiDrawContext context)
    {
        EnsureLayout(context.Scale);
        var drawer = TextDrawer.Shared;
        if (_layout.PieceCount == 0) return;
        var r = RectTransform.Rect;
        int col = (int)Alignment % 3, row = (int)Alignment / 3;
        float top = row == 0 ? r.Top : row == 1 ? r.CenterY + _layout.Height * 0.5f : r.Y + _layout.Height;
        var m = context.World;
        float worldScale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float drawScale = context.Scale > 0 ? worldScale / context.Scale : 1f;
        var baseColor = Final(Color);
        if (OutlineColor.A > 0)
        {
            var oc = Faded(Final(OutlineColor));
            float w = OutlineWidth;
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                DrawPieces(context, drawer, r, col, top, new Vector2(MathF.Cos(a) * w, MathF.Sin(a) * w), drawScale, oc, true);
            }
        }
        if (ShadowColor.A > 0) DrawPieces(context, drawer, r, col, top, ShadowOffset, drawScale, Faded(Final(ShadowColor)), true);
        DrawPieces(context, drawer, r, col, top, Vector2.Zero, drawScale, baseColor, false);
    }

    private void DrawPieces(UiDrawContext context, TextDrawer? drawer, RectangleF r, int col, float top, Vector2 offset,
        float drawScale, Color color, bool flat)
    {
        for (int i = 0; i < _layout.PieceCount; i++)
        {
            ref readonly var p = ref _layout.Piece(i);
            float lineW = _layout.LineWidth(p.Line);
            float x0 = col == 0 ? r.X : col == 1 ? r.CenterX - lineW * 0.5f : r.Right - lineW;
            var local = new Vector2(x0 + p.X + offset.X, top - p.Y + offset.Y);
            var screen = context.ToScreen(local);
            var c = flat ? color : p.Color.HasValue ? Final(WithAlpha(p.Color.Value, Color.A)) : color;
            if (flat && p.Color.HasValue) c = color;
            // Headless there is no device to rasterise glyphs: stand-in quads keep the batches the window would make.
            if (drawer != null) drawer.Draw(context.Batcher, p.Font, p.Source, p.Start, p.Length, screen, context.Fade(c), drawScale);
            else GlyphStandIn.Draw(context.Batcher, p.Font, p.Source, p.Start, p.Length, screen, context.Fade(c), drawScale);
        }
    }

    // Outline and shadow fade with the text.
    private Color Faded(Color c) => new(c.R, c.G, c.B, (byte)(c.A * Color.A / 255));

    private static Color WithAlpha(Color c, byte a) => new(c.R, c.G, c.B, (byte)(c.A * a / 255));
}
