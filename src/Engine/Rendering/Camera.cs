using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>Orthographic camera: position from its transform, half the view height in world units.</summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = new(40, 120, 140);

    /// <summary>The first enabled camera, set when one enables.</summary>
    public static Camera? Main => Runtime.Active.FindSystem<WorldRenderSystem>()?.MainCamera;

    public static int ScreenWidth => Runtime.Active.Input.ScreenWidth;
    public static int ScreenHeight => Runtime.Active.Input.ScreenHeight;

    public float Aspect => ScreenHeight <= 0 ? 1f : (float)ScreenWidth / ScreenHeight;
    public float HalfWidth => OrthographicSize * Aspect;

    protected internal override void OnEnable() => Runtime.Active.GetSystem<WorldRenderSystem>().AddCamera(this);
    protected internal override void OnDisable() => Runtime.Current?.FindSystem<WorldRenderSystem>()?.RemoveCamera(this);

    public Vector2 Center => Transform.Position2;

    /// <summary>World rectangle in view: min and max corners.</summary>
    public (Vector2 Min, Vector2 Max) ViewBounds
    {
        get
        {
            var c = Center;
            var half = new Vector2(HalfWidth, OrthographicSize);
            return (c - half, c + half);
        }
    }

    public Matrix ViewProjection
    {
        get
        {
            var c = Center;
            return Matrix.CreateOrthographicOffCenter(c.X - HalfWidth, c.X + HalfWidth, c.Y - OrthographicSize, c.Y + OrthographicSize, -1000f, 1000f);
        }
    }

    /// <summary>Screen pixels (origin bottom left) to world units.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var (min, max) = ViewBounds;
        return new Vector2(
            MathHelper.Lerp(min.X, max.X, screen.X / Math.Max(1, ScreenWidth)),
            MathHelper.Lerp(min.Y, max.Y, screen.Y / Math.Max(1, ScreenHeight)));
    }

    /// <summary>World units to screen pixels (origin bottom left).</summary>
    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var (min, max) = ViewBounds;
        return new Vector2(
            (world.X - min.X) / (max.X - min.X) * ScreenWidth,
            (world.Y - min.Y) / (max.Y - min.Y) * ScreenHeight);
    }

    /// <summary>World to viewport (0..1 across the view).</summary>
    public Vector2 WorldToViewportPoint(Vector2 world)
    {
        var (min, max) = ViewBounds;
        return new Vector2((world.X - min.X) / (max.X - min.X), (world.Y - min.Y) / (max.Y - min.Y));
    }
}
