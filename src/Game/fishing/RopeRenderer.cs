/*
 * Rebuilds the drawn curve each frame from the positions of the Rope on the same object.
 * LateUpdate settles width and colour, then RenderLine collects the tip, the nodes and the lure's
 * joint, and DrawCurve smooths them twice with Chaikin before handing them to the LineRenderer.
 * The point buffers are kept between frames and only grow, so their length says nothing about how
 * many entries are valid; the counts passed along do.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>Draws the line as one smooth strip from the rod tip through every node to the lure (or the hooked fish's
/// mouth): two corner-cutting passes, thick in play and thin while paused, tinted at the far end by the fight.</summary>
public sealed class RopeRenderer : Component
{
    public const float GameWidth = 0.06f;
    public const float PauseWidth = 0.02f;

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

    public void SetDefaultColor()
    {
        var line = LineRenderer;
        // Comparing the end colour is enough, as SetColorToEnd changes that one alone.
        if (line.EndColor != _defaultColor)
        {
            line.EndColor = _defaultColor;
            line.StartColor = _defaultColor;
        }
    }

    public void SetColorToEnd(Color color) => LineRenderer.EndColor = color;

    public void SetWidth(float width)
    {
        LineRenderer.StartWidth = width;
        LineRenderer.EndWidth = width;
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
        var lure = ActiveLure ?? TheRope?.Lure;
        // Runs every frame, so a colour given to SetColorToEnd lasts only while the lure is not
        // empty.
        if (lure == null || lure.IsEmpty) SetDefaultColor();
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
