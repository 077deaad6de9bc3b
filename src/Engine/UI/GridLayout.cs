using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>Places the object's active children in rows of cells, top left first, centred across the width.
/// With <see cref="Columns"/> 0 as many columns fit as the width allows; <see cref="FitHeight"/> makes the object
/// as tall as its rows (the content of a scroll view).</summary>
public sealed class GridLayout : Component, ILayoutController
{
    public Vector2 CellSize { get; set; } = new(200, 200);
    public Vector2 Spacing { get; set; } = new(20, 20);

    /// <summary>Inner margins: left, bottom, right, top.</summary>
    public Vector4 Padding { get; set; }

    /// <summary>Fixed column count, or 0 for as many as fit.</summary>
    public int Columns { get; set; }

    /// <summary>Widen the cells so the columns fill the width.</summary>
    public bool StretchWidth { get; set; }

    public bool FitHeight { get; set; }

    public int ColumnCount(float width)
    {
        if (Columns > 0) return Columns;
        float inner = width - Padding.X - Padding.Z;
        return Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / (CellSize.X + Spacing.X)));
    }

    public int ActiveChildCount()
    {
        int n = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.ActiveSelf && t.GetChild(i).GameObject.GetComponent<RectTransform>() != null) n++;
        return n;
    }

    public float PreferredHeight(float width)
    {
        int n = ActiveChildCount();
        int rows = n == 0 ? 0 : (n + ColumnCount(width) - 1) / ColumnCount(width);
        return Padding.Y + Padding.W + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
    }

    public void LayoutSelf(RectTransform rect, in RectangleF parentRect)
    {
        if (!FitHeight) return;
        float width = (rect.AnchorMax.X - rect.AnchorMin.X) * parentRect.Width + rect.SizeDelta.X;
        float span = (rect.AnchorMax.Y - rect.AnchorMin.Y) * parentRect.Height;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, PreferredHeight(width) - span);
    }

    public void LayoutChildren(RectTransform rect)
    {
        var r = rect.Rect;
        int cols = ColumnCount(r.Width);
        float cellW = CellSize.X;
        float inner = r.Width - Padding.X - Padding.Z;
        if (StretchWidth) cellW = MathF.Max(1f, (inner - (cols - 1) * Spacing.X) / cols);
        // A column wider than the room (a narrow portrait screen) shrinks to fit rather than spilling over.
        else if (cols == 1 && cellW > inner) cellW = MathF.Max(1f, inner);
        float used = cols * cellW + (cols - 1) * Spacing.X;
        float left = Padding.X + MathF.Max(0f, (inner - used) * 0.5f);
        var t = Transform;
        int k = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var go = t.GetChild(i).GameObject;
            if (!go.ActiveSelf) continue;
            var child = go.GetComponent<RectTransform>();
            if (child == null) continue;
            int col = k % cols, row = k / cols;
            k++;
            child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
            child.Pivot = new Vector2(0.5f, 0.5f);
            child.SizeDelta = new Vector2(cellW, CellSize.Y);
            var pos = new Vector2(left + col * (cellW + Spacing.X) + cellW * 0.5f,
                -(Padding.W + row * (CellSize.Y + Spacing.Y) + CellSize.Y * 0.5f));
            child.AnchoredPosition = pos;
            child.ResetMoved();
        }
    }
}
