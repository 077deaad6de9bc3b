using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>
/// Layout rectangle of an interface object, in canvas units (reference pixels of a 1080-high screen).
/// The rectangle is placed inside the parent's by anchors (fractions of the parent), a pivot (fraction of itself),
/// an anchored position (pivot offset from the anchor point) and a size delta (size beyond the anchors' span).
/// The layout writes the pivot position into <see cref="Transform.LocalPosition"/> (relative to the parent's pivot);
/// moving the transform from outside (a tween) is taken over into <see cref="AnchoredPosition"/> at the next layout.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _written;
    private bool _hasLayout;

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }
    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; }

    /// <summary>Own rectangle in local units, pivot at the origin (valid after a layout pass).</summary>
    public RectangleF Rect { get; private set; }

    public Vector2 Size => new(Rect.Width, Rect.Height);

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * _pivot;
        set
        {
            var d = value - OffsetMin;
            SizeDelta -= d;
            AnchoredPosition += d * (Vector2.One - _pivot);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - OffsetMax;
            SizeDelta += d;
            AnchoredPosition += d * _pivot;
        }
    }

    /// <summary>Anchors all four corners to the parent's corners with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Anchored at one point of the parent (0..1 each) with a fixed size; the position is the pivot's
    /// offset from that point (the centre unless a pivot is given).</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        _anchorMin = _anchorMax = anchor;
        _pivot = pivot ?? new Vector2(0.5f, 0.5f);
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Sets the height, keeping the anchors (for fixed-height rows in stretched lists).</summary>
    public void SetHeight(float height)
    {
        float span = Rect.Height - SizeDelta.Y;
        SizeDelta = new Vector2(SizeDelta.X, height - (_hasLayout ? span : 0));
    }

    /// <summary>Works out this rectangle inside the parent's (parent-local units) and moves the transform.</summary>
    internal void ApplyLayout(in RectangleF parent)
    {
        var t = Transform;
        var current = t.LocalPosition;
        if (_hasLayout && (current.X != _written.X || current.Y != _written.Y))
            AnchoredPosition += new Vector2(current.X - _written.X, current.Y - _written.Y);

        float aMinX = parent.X + _anchorMin.X * parent.Width, aMinY = parent.Y + _anchorMin.Y * parent.Height;
        float aMaxX = parent.X + _anchorMax.X * parent.Width, aMaxY = parent.Y + _anchorMax.Y * parent.Height;
        float w = aMaxX - aMinX + SizeDelta.X, h = aMaxY - aMinY + SizeDelta.Y;
        float px = aMinX + (aMaxX - aMinX) * _pivot.X + AnchoredPosition.X;
        float py = aMinY + (aMaxY - aMinY) * _pivot.Y + AnchoredPosition.Y;
        Rect = new RectangleF(-_pivot.X * w, -_pivot.Y * h, w, h);
        if (current.X != px || current.Y != py) t.LocalPosition = new Vector3(px, py, current.Z);
        _written = new Vector2(px, py);
        _hasLayout = true;
    }

    /// <summary>Forgets an outside move of the transform (a layout group owns the position).</summary>
    public void ResetMoved()
    {
        var p = Transform.LocalPosition;
        _written = new Vector2(p.X, p.Y);
    }

    /// <summary>The root rectangle of a canvas (no parent rectangle).</summary>
    internal void SetRootRect(float width, float height)
    {
        _anchorMin = _anchorMax = _pivot = Vector2.Zero;
        Rect = new RectangleF(0, 0, width, height);
        _hasLayout = true;
    }

    /// <summary>The four corners of the rectangle in screen pixels (bottom left, bottom right, top right, top left).</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var m = Transform.WorldMatrix;
        var r = Rect;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.Right, r.Y), m);
        corners[2] = Vector2.Transform(new Vector2(r.Right, r.Top), m);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.Top), m);
    }

    /// <summary>The axis-aligned bounds in screen pixels.</summary>
    public RectangleF ScreenBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new RectangleF(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>True when a screen point (pixels, origin bottom left) lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var local = ScreenToLocal(screen);
        var r = Rect;
        return local.X >= r.X && local.X <= r.Right && local.Y >= r.Y && local.Y <= r.Top;
    }

    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var m = Transform.WorldMatrix;
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        if (MathF.Abs(det) < 1e-12f) return new Vector2(float.NaN);
        float dx = screen.X - m.M41, dy = screen.Y - m.M42;
        return new Vector2((dx * m.M22 - dy * m.M21) / det, (dy * m.M11 - dx * m.M12) / det);
    }
}
