using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Marrowbay.Engine;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/>, turned with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = new Vector2(MathF.Abs(value.X), MathF.Abs(value.Y));
            MarkDirty();
        }
    }

    /// <summary>The box's world corners' bounding rectangle, straight from the transform (no step needed).</summary>
    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var m = Transform.WorldMatrix;
            var h = _size * 0.5f;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < 4; i++)
            {
                var local = Offset + new Vector2((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y);
                var w = Vector2.Transform(local, m);
                min = Vector2.Min(min, w);
                max = Vector2.Max(max, w);
            }
            return (min, max);
        }
    }

    internal override void BuildShapes(Body body, in ShapeFrame frame)
    {
        var s = frame.AbsScale;
        float hx = Math.Max(_size.X * s.X * 0.5f, MinHalfExtent);
        float hy = Math.Max(_size.Y * s.Y * 0.5f, MinHalfExtent);
        var verts = PolygonTools.CreateRectangle(hx, hy, frame.ToBody(Offset), frame.Angle);
        AddShape(body, new PolygonShape(verts, 1f));
    }

    // Aether's polygons need some area; a zero-sized box stays a tiny one.
    internal const float MinHalfExtent = 0.005f;
}
