using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>A strip of tabs that folds from one row into two when the window is too narrow for its captions (a phone
/// held upright), pushing the pages below it down by the extra row.</summary>
public sealed class TabRows : Component
{
    /// <summary>The narrowest a tab may be before the strip folds.</summary>
    public const float MinTabWidth = 170f;

    private int _rows = 1;

    public GridLayout? Grid { get; set; }
    public int Tabs { get; set; } = 4;
    public float RowHeight { get; set; } = 84f;
    public float Gap { get; set; } = 10f;

    /// <summary>The pages under the strip and their top inset with one row.</summary>
    public RectTransform[] Pages { get; set; } = Array.Empty<RectTransform>();
    public float PageTop { get; set; } = 120f;

    public int Rows => _rows;

    protected override void Update()
    {
        var rt = GetComponent<RectTransform>();
        if (Grid == null || rt == null || rt.Rect.Width <= 0f) return;
        float perTab = (rt.Rect.Width - Grid.Spacing.X * (Tabs - 1)) / Tabs;
        int rows = perTab < MinTabWidth ? 2 : 1;
        if (rows == _rows) return;
        _rows = rows;
        Grid.Columns = (Tabs + rows - 1) / rows;
        float extra = (rows - 1) * (RowHeight + Gap);
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, RowHeight + 8f + extra);
        foreach (var page in Pages) page.OffsetMax = new Vector2(page.OffsetMax.X, -(PageTop + extra));
    }
}
