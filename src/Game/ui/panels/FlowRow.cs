using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Lays its shown children out as one centred row of equal cells, or as a two-column grid when the row
/// would not fit (portrait), standing on the bottom edge and growing upwards. Hidden children take no cell.</summary>
public sealed class FlowRow : Component, ILayoutController
{
    private readonly List<RectTransform> _cells = new();

    public Vector2 CellSize { get; set; } = new(260, 200);
    public Vector2 Spacing { get; set; } = new(32, 28);

    /// <summary>Columns used by the last layout.</summary>
    public int Columns { get; private set; }

    public void LayoutSelf(RectTransform rect, in RectangleF parentRect) { }

    public void LayoutChildren(RectTransform rect)
    {
        _cells.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var go = Transform.GetChild(i).GameObject;
            if (!go.ActiveSelf) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt != null) _cells.Add(rt);
        }
        int n = _cells.Count;
        if (n == 0) return;
        float rowWidth = n * CellSize.X + (n - 1) * Spacing.X;
        int cols = rowWidth <= rect.Rect.Width ? n : Math.Min(n, 2);
        int rows = (n + cols - 1) / cols;
        Columns = cols;
        // On a very narrow screen the two columns get slimmer cells rather than run off the edge.
        var cell = new Vector2(MathF.Min(CellSize.X, (rect.Rect.Width - (cols - 1) * Spacing.X) / cols), CellSize.Y);
        for (int i = 0; i < n; i++)
        {
            int row = i / cols, col = i % cols;
            int inRow = Math.Min(cols, n - row * cols);
            float rowW = inRow * cell.X + (inRow - 1) * Spacing.X;
            float x = -rowW * 0.5f + cell.X * 0.5f + col * (cell.X + Spacing.X);
            float y = cell.Y * 0.5f + (rows - 1 - row) * (cell.Y + Spacing.Y);
            var c = _cells[i];
            c.AnchorMin = c.AnchorMax = new Vector2(0.5f, 0f);
            c.SizeDelta = cell;
            c.AnchoredPosition = new Vector2(x, y);
            c.ResetMoved();
        }
    }
}
