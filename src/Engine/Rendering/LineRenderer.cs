/*
 * Turns a list of points into a ribbon of triangles. Callers fill the points with SetPositions, or
 * with SetPositionCount followed by SetPosition; Emit then places two vertices at each point, half
 * a width to either side, and joins neighbouring pairs with two triangles. WorldBounds and Emit
 * both read points through WorldPoint, so the box and the drawn shape use the same space.
 */
using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>A polyline drawn as a triangle strip, width and colour blended from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _points = new Vector3[16];

    public int PositionCount { get; private set; }
    public float StartWidth { get; set; } = 0.05f;
    public float EndWidth { get; set; } = 0.05f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>When false, points are in the object's local space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public void SetPositionCount(int count)
    {
        // Grows to at least double and never shrinks: from 16, a count of 17 gives 32 slots and a
        // count of 50 gives 50. Existing points are kept, so raising the count again can bring
        // back old ones.
        if (count > _points.Length) Array.Resize(ref _points, Math.Max(count, _points.Length * 2));
        PositionCount = count;
    }

    public void SetPosition(int index, Vector3 p) => _points[index] = p;
    public Vector3 GetPosition(int index) => _points[index];

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        SetPositionCount(points.Length);
        points.CopyTo(_points);
    }

    private Vector2 WorldPoint(int i)
    {
        var p = _points[i];
        if (UseWorldSpace) return new Vector2(p.X, p.Y);
        return ToWorld(Transform.WorldMatrix, p.X, p.Y);
    }

    public override (Vector2 Min, Vector2 Max) WorldBounds
    {
        get
        {
            if (PositionCount == 0) { var p = Transform.Position2; return (p, p); }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < PositionCount; i++)
            {
                var w = WorldPoint(i);
                min = Vector2.Min(min, w);
                max = Vector2.Max(max, w);
            }
            // Vertices sit half a width from their point, so half of the larger width covers the
            // ribbon.
            float pad = Math.Max(StartWidth, EndWidth) * 0.5f;
            return (min - new Vector2(pad), max + new Vector2(pad));
        }
    }

    public override void Emit(Batcher batcher)
    {
        int n = PositionCount;
        if (n < 2) return;
        var mat = SharedMaterial;
        var tint = mat?.Color ?? Color.White;
        int b = batcher.Reserve(mat?.MainTexture, mat?.Blend ?? BlendMode.Alpha, n * 2, (n - 1) * 6);
        for (int i = 0; i < n; i++)
        {
            var p = WorldPoint(i);
            // The direction runs from the previous point to the next, so both segments at a joint
            // share one pair of vertices. Clamping makes the end points use their only segment.
            var prev = WorldPoint(Math.Max(0, i - 1));
            var next = WorldPoint(Math.Min(n - 1, i + 1));
            var dir = next - prev;
            // Normalizing a zero-length direction would give NaN, so coinciding neighbours fall
            // back to the x axis.
            if (dir.LengthSquared() < 1e-12f) dir = Vector2.UnitX;
            dir.Normalize();
            var normal = new Vector2(-dir.Y, dir.X);
            float t = (float)i / (n - 1);
            float half = MathHelper.Lerp(StartWidth, EndWidth, t) * 0.5f;
            var c = Multiply(Color.Lerp(StartColor, EndColor, t), tint);
            batcher.Vertex(new Vector3(p + normal * half, 0), c, new Vector2(t, 0));
            batcher.Vertex(new Vector3(p - normal * half, 0), c, new Vector2(t, 1));
        }
        for (int i = 0; i < n - 1; i++)
        {
            // Point i owns vertices 2i and 2i + 1; i = 1 gives triangles 2, 3, 5 and 2, 5, 4.
            int k = i * 2;
            batcher.Index(b, k, k + 1, k + 3);
            batcher.Index(b, k, k + 3, k + 2);
        }
    }
}
