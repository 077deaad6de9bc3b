using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>Draws the line as one smooth strip from the rod tip through every node to the lure (or the hooked fish's
/// mouth): two corner-cutting passes, thick in play and thin while paused, tinted at the far end by the fight.</summary>
public sealed class RopeRenderer : Component
{
    public const float GameWidth = 0.06f;
    public const float PauseWidth = 0.02f;

    /// <summary>How much wider the line draws at full strain: at the lure end, and at the rod end. The strain shows by
    /// width as well as by colour, so it reads without colour vision.</summary>
    public const float StrainEndWiden = 1.6f;
    public const float StrainStartWiden = 0.5f;

    private float _tension;
    private float _shownTension;
    private float _baseWidth = GameWidth;

    private Color _defaultColor = new(236, 240, 235);
    private Rope? _rope;
    private LineRenderer? _lineRenderer;
    private bool _lastIsGameValue;
    private Vector2[] _points = new Vector2[16];
    private Vector2[] _pass1 = new Vector2[32];
    private Vector2[] _pass2 = new Vector2[64];
    private Vector3[] _out = new Vector3[64];

    public Color DefaultColor { get => _defaultColor; set => _defaultColor = value; }
    public Rope? TheRope => _rope ??= GetComponent<Rope>();
    public LineRenderer LineRenderer => _lineRenderer ??= GetComponent<LineRenderer>() ?? GameObject.AddComponent<LineRenderer>();
    private static LureBehaviourBase? ActiveLure => Main.Instance?.ActiveLure;

    protected override void Awake() => SetDefaultColor();

    protected override void Start() => UpdateWidth();

    /// <summary>The fight's strain on the line, 0 (slack) to 1 (about to break loose).</summary>
    public float Tension => _tension;

    /// <summary>The strain the width shows now (it follows <see cref="Tension"/> over a few frames).</summary>
    public float ShownTension => _shownTension;

    public void SetTension(float tension) => _tension = Math.Clamp(tension, 0f, 1f);

    /// <summary>The scene's ambient colour the line is drawn under (white by day).</summary>
    public Color Tint { get; set; } = Color.White;

    public void SetDefaultColor()
    {
        _tension = 0f;
        var line = LineRenderer;
        var c = Shade(_defaultColor);
        if (line.EndColor != c || line.StartColor != c)
        {
            line.EndColor = c;
            line.StartColor = c;
        }
    }

    public void SetColorToEnd(Color color) => LineRenderer.EndColor = Shade(color);

    /// <summary>The line's end shows a warning colour: anything but its own colour in the hour's light.</summary>
    public bool IsWarning => LineRenderer.EndColor != Shade(_defaultColor);

    /// <summary>A colour under the ambient light, keeping its own opacity.</summary>
    public Color Shade(Color color) =>
        new(color.R * Tint.R / 255, color.G * Tint.G / 255, color.B * Tint.B / 255, color.A);

    public void SetWidth(float width)
    {
        _baseWidth = width;
        ApplyWidth();
    }

    private void ApplyWidth()
    {
        var line = LineRenderer;
        float start = _baseWidth * (1f + StrainStartWiden * _shownTension);
        float end = _baseWidth * (1f + StrainEndWiden * _shownTension);
        if (line.StartWidth != start) line.StartWidth = start;
        if (line.EndWidth != end) line.EndWidth = end;
    }

    /// <summary>Moves the drawn width towards the strain, a quarter of the full range in 1/16 s.</summary>
    public void AdvanceStrain(float seconds)
    {
        if (_shownTension == _tension) return;
        float step = seconds * 4f;
        _shownTension = MathF.Abs(_tension - _shownTension) <= step ? _tension : _shownTension + MathF.Sign(_tension - _shownTension) * step;
        ApplyWidth();
    }

    private static bool IsGameState => Main.Instance is { IsGame: true };

    private void UpdateWidth()
    {
        _lastIsGameValue = IsGameState;
        SetWidth(_lastIsGameValue ? GameWidth : PauseWidth);
    }

    protected override void LateUpdate()
    {
        if (IsGameState != _lastIsGameValue) UpdateWidth();
        var effects = Main.Instance?.Effects;
        if (effects != null) Tint = effects.CurrentColor;
        var lure = ActiveLure ?? TheRope?.Lure;
        if (lure == null || lure.IsEmpty) SetDefaultColor();
        AdvanceStrain(Time.UnscaledDeltaTime);
        RenderLine();
    }

    public void RenderLine()
    {
        var rope = TheRope;
        if (rope == null) return;
        var nodes = rope.Nodes;
        int n = nodes.Length;
        Ensure(ref _points, n + 2);
        _points[0] = rope.ConnectionPointPosition;
        for (int i = 0; i < n; i++) _points[i + 1] = nodes[i].Transform.Position2;
        // Without a lure the last point repeats the one before it, even with no nodes, so the
        // count stays n + 2.
        _points[n + 1] = _points[n];
        var lure = rope.Lure;
        if (lure != null) _points[n + 1] = lure.JointPosition;
        DrawCurve(_points, n + 2);
    }

    private void DrawCurve(Vector2[] points, int count)
    {
        // Two passes take n + 2 points to 2n + 2 and then to 4n + 2: 10 nodes give 12, 22 and 42
        // points.
        int c1 = Chaikin(points, count, ref _pass1);
        int c2 = Chaikin(_pass1, c1, ref _pass2);
        Ensure(ref _out, c2);
        for (int i = 0; i < c2; i++) _out[i] = new Vector3(_pass2[i], 0f);
        LineRenderer.SetPositions(new ReadOnlySpan<Vector3>(_out, 0, c2));
    }

    /// <summary>One corner-cutting pass over the first <paramref name="m"/> points; the ends stay where they are.
    /// Returns the 2m − 2 points written into <paramref name="output"/>.</summary>
    public static int Chaikin(Vector2[] pts, int m, ref Vector2[] output)
    {
        if (m < 2)
        {
            Ensure(ref output, m);
            if (m == 1) output[0] = pts[0];
            return m;
        }
        int count = 2 * m - 2;
        Ensure(ref output, count);
        output[0] = pts[0];
        output[count - 1] = pts[m - 1];
        for (int j = 0; j <= m - 3; j++)
        {
            // Each inner corner gives way to a point a quarter segment before it and one a quarter
            // segment after: 0, 4, 8 becomes 0, 3, 5, 8.
            output[2 * j + 1] = pts[j] + 0.75f * (pts[j + 1] - pts[j]);
            output[2 * j + 2] = pts[j + 1] + 0.25f * (pts[j + 2] - pts[j + 1]);
        }
        return count;
    }

    private static void Ensure<T>(ref T[] array, int size)
    {
        // Old contents are dropped on growth, so call this before filling the array.
        if (array.Length < size) array = new T[Math.Max(size, array.Length * 2)];
    }
}
