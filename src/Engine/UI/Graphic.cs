using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>Something an interface object shows: drawn by its canvas in sibling order (later on top) and,
/// when <see cref="RaycastTarget"/> is set, hit by the pointer.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    /// <summary>The author's colour; its alpha is the graphic's opacity (what fades change).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A multiplier set by widgets such as buttons for their pressed and disabled looks.</summary>
    public Color Tint { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public float Alpha
    {
        get => Color.A / 255f;
        set => Color = new Color(Color.R, Color.G, Color.B, (byte)MathF.Round(MathHelper.Clamp(value, 0f, 1f) * 255f));
    }

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>Writes the graphic's triangles. The context's matrix maps this object's local units to screen pixels.</summary>
    protected internal abstract void Populate(UiDrawContext context);

    /// <summary>True when the screen point hits this graphic (its rectangle unless a subclass narrows it).</summary>
    public virtual bool HitTest(Vector2 screen) => RectTransform.ContainsScreenPoint(screen);

    /// <summary>The colour to draw with: colour times tint.</summary>
    protected Color Final(Color c)
    {
        var t = Tint;
        if (t == Color.White) return c;
        return new Color(c.R * t.R / 255, c.G * t.G / 255, c.B * t.B / 255, c.A * t.A / 255);
    }
}
