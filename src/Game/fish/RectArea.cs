using Marrowbay.Engine;
using Microsoft.Xna.Framework;
using RectangleF = System.Drawing.RectangleF;

namespace Marrowbay;

/// <summary>An axis-aligned world rectangle (x min, y min, width, height) a fish spawns and roams in,
/// taken from a box collider. The collider's scale and rotation are deliberately ignored.</summary>
public class RectArea : Component
{
    public RectangleF Value { get; set; }

    public void Initialize(BoxCollider2D? collider) => Value = Calculate(collider);

    public static RectangleF Calculate(BoxCollider2D? collider)
    {
        if (collider == null) return RectangleF.Empty;
        var p = collider.Transform.Position2;
        var o = collider.Offset;
        var s = collider.Size;
        return new RectangleF(p.X + o.X - s.X / 2f, p.Y + o.Y - s.Y / 2f, s.X, s.Y);
    }

    /// <summary>A uniform point of the collider's rectangle, both edges included.</summary>
    public static Vector2 GetRandomPosition(BoxCollider2D? collider) => RandomPoint(Calculate(collider), Rng.Shared);

    public static Vector2 RandomPoint(RectangleF r, Random random) =>
        new(r.X + (float)random.NextDouble() * r.Width, r.Y + (float)random.NextDouble() * r.Height);
}
