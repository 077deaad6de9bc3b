using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Marrowbay.Engine;

/// <summary>A disc of <see cref="Radius"/>; the larger of the object's two scales scales it.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Abs(value);
            MarkDirty();
        }
    }

    internal override void BuildShapes(Body body, in ShapeFrame frame)
    {
        var s = frame.AbsScale;
        // Scale (2, 3) turns radius 0.5 into 1.5; the floor keeps a zero radius from collapsing
        // the shape.
        float r = Math.Max(_radius * Math.Max(s.X, s.Y), BoxCollider2D.MinHalfExtent);
        AddShape(body, new CircleShape(r, 1f) { Position = frame.ToBody(Offset) });
    }
}
