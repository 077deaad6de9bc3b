/*
 * Builds a capsule from up to three fixtures on one body: a rectangle and a circle at each end.
 * The setters only store values and queue a rebuild; Collider2D.Rebuild later clears the old
 * fixtures and calls BuildShapes with the frame that places them on the body.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Marrowbay.Engine;

/// <summary>A capsule filling <see cref="Size"/>: a box with round ends along <see cref="Direction"/>.
/// When the long side is not the longer one it becomes a circle.</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection2D _direction = CapsuleDirection2D.Vertical;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = new Vector2(MathF.Abs(value.X), MathF.Abs(value.Y));
            MarkDirty();
        }
    }

    public CapsuleDirection2D Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            MarkDirty();
        }
    }

    internal override void BuildShapes(Body body, in ShapeFrame frame)
    {
        var s = frame.AbsScale;
        // Scale is applied per axis before the radius is taken, so uneven scaling changes the
        // proportions and the ends stay round.
        float w = Math.Max(_size.X * s.X, BoxCollider2D.MinHalfExtent * 2f);
        float h = Math.Max(_size.Y * s.Y, BoxCollider2D.MinHalfExtent * 2f);
        bool vertical = _direction == CapsuleDirection2D.Vertical;
        float across = vertical ? w : h;
        float along = vertical ? h : w;
        float r = across * 0.5f;
        // Work in scaled units from here: the frame's scale is already applied.
        var centre = frame.ToBody(Offset);
        float c = MathF.Cos(frame.Angle), sn = MathF.Sin(frame.Angle);
        var axis = vertical ? new Vector2(-sn, c) : new Vector2(c, sn);
        // Centre to cap centre: the default 0.5 by 1 at scale 1 gives r 0.25 and half 0.25, so the
        // tips lie 0.5 out.
        float half = along * 0.5f - r;
        // Also catches negative values: a vertical 2 by 1 gives half -0.5 and becomes a circle of
        // radius 1.
        if (half <= BoxCollider2D.MinHalfExtent)
        {
            AddShape(body, new CircleShape(Math.Max(along, across) * 0.5f, 1f) { Position = centre });
            return;
        }
        float hx = vertical ? r : half;
        float hy = vertical ? half : r;
        AddShape(body, new PolygonShape(PolygonTools.CreateRectangle(hx, hy, centre, frame.Angle), 1f));
        AddShape(body, new CircleShape(r, 1f) { Position = centre + axis * half });
        AddShape(body, new CircleShape(r, 1f) { Position = centre - axis * half });
    }
}
