/*
 * Checks how `RectTransform` and `GridLayout` turn anchors, pivots, insets and cells into
 * rectangles. Each test sets up rectangles in a `UiFixture`, steps it to run layout, then compares
 * `Rect`, in canvas units, or `ScreenBounds`, in pixels. The canvas is always 1080 units high and
 * the scale is the window height divided by 1080, so portrait windows get a narrower canvas
 * instead of smaller units. The origin is at the bottom left.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.UI;

[Collection(HostCollection.Name)]
public sealed class RectLayoutTests
{
    // Screen-pixel bounds of a 200 x 100 widget under different anchors and pivots, landscape and portrait.
    [Theory]
    // 1920 x 1080: scale 1, canvas 1920 units wide.
    [InlineData(1920, 1080, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 860f, 490f, 1060f, 590f)]
    [InlineData(1920, 1080, 0f, 0f, 0f, 0f, 10f, 20f, 10f, 20f, 210f, 120f)]
    [InlineData(1920, 1080, 1f, 1f, 1f, 1f, -10f, -10f, 1710f, 970f, 1910f, 1070f)]
    [InlineData(1920, 1080, 1f, 0f, 0.5f, 0f, -100f, 0f, 1720f, 0f, 1920f, 100f)]
    // 720 x 1280 portrait: scale 1280/1080, canvas 607.5 units wide.
    [InlineData(720, 1280, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 241.48f, 580.74f, 478.52f, 699.26f)]
    [InlineData(720, 1280, 1f, 1f, 1f, 1f, 0f, 0f, 482.96f, 1161.48f, 720f, 1280f)]
    [InlineData(720, 1280, 0f, 1f, 0f, 1f, 0f, 0f, 0f, 1161.48f, 237.04f, 1280f)]
    public void Anchors_and_pivot_place_the_widget(int w, int h, float ax, float ay, float px, float py, float x, float y,
        float x0, float y0, float x1, float y1)
    {
        using var ui = new UiFixture(w, h);
        var rt = ui.Rect("w");
        // The pivot lands on the anchor point plus the offset. With anchor (1, 0), pivot (0.5, 0)
        // and x = -100, the pivot is at 1920 - 100 = 1820, so a width of 200 spans 1720 to 1920.
        rt.Place(new Vector2(ax, ay), new Vector2(x, y), new Vector2(200, 100), new Vector2(px, py));
        ui.Step();
        var b = rt.ScreenBounds;
        Assert.Equal(x0, b.X, 1);
        Assert.Equal(y0, b.Y, 1);
        Assert.Equal(x1, b.Right, 1);
        // `Top` is the larger y, as y grows upwards. Values are compared to one decimal because
        // the portrait rows are rounded.
        Assert.Equal(y1, b.Top, 1);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void Stretched_child_follows_the_parent_with_insets(int w, int h)
    {
        using var ui = new UiFixture(w, h);
        var panel = ui.Rect("panel");
        panel.Stretch(40, 30, 40, 30);
        var inner = ui.Rect("inner", panel.Transform);
        inner.Stretch(10, 10, 10, 10);
        ui.Step();
        // For 720 x 1280 the scale is about 1.185 and the canvas 607.5 units wide, so the panel
        // comes out at 527.5.
        float s = h / 1080f, canvasW = w / s;
        Assert.Equal(canvasW - 80, panel.Rect.Width, 2);
        Assert.Equal(1080 - 60, panel.Rect.Height, 2);
        // Insets add up through the tree: 40 on each side from the panel and 10 from the child
        // make 100.
        Assert.Equal(canvasW - 100, inner.Rect.Width, 2);
        var b = inner.ScreenBounds;
        // Bounds are in pixels, so the summed insets of 40 + 10 and 30 + 10 are multiplied by the
        // scale.
        Assert.Equal(50 * s, b.X, 1);
        Assert.Equal(40 * s, b.Y, 1);
    }

    [Fact]
    public void Offsets_round_trip_and_an_outside_move_is_kept()
    {
        using var ui = new UiFixture();
        var rt = ui.Rect("w");
        rt.AnchorMin = new Vector2(0, 0);
        rt.AnchorMax = new Vector2(1, 1);
        rt.OffsetMin = new Vector2(5, 7);
        rt.OffsetMax = new Vector2(-11, -13);
        // Read back after both are set, so writing `OffsetMax` must not have disturbed
        // `OffsetMin`.
        Assert.Equal(new Vector2(5, 7), rt.OffsetMin);
        Assert.Equal(new Vector2(-11, -13), rt.OffsetMax);
        ui.Step();
        // The width is the parent's plus the right offset minus the left: 1920 - 11 - 5 = 1904.
        Assert.Equal(1920 - 16, rt.Rect.Width, 2);

        // A tween moving the transform shifts the anchored position rather than being undone.
        var p = rt.Transform.LocalPosition;
        rt.Transform.LocalPosition = p + new Vector3(30, -20, 0);
        // Layout runs again here and would put the rectangle back if it ignored the changed local
        // position.
        ui.Step();
        Assert.Equal(p.X + 30, rt.Transform.LocalPosition.X, 2);
        Assert.Equal(p.Y - 20, rt.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void Grid_fills_rows_and_fits_its_height()
    {
        using var ui = new UiFixture();
        var grid = ui.Rect("grid");
        grid.AnchorMin = new Vector2(0, 1);
        grid.AnchorMax = new Vector2(0, 1);
        grid.Pivot = new Vector2(0, 1);
        // Height starts at zero, so the height checked below comes entirely from `FitHeight`.
        grid.SizeDelta = new Vector2(700, 0);
        var layout = grid.GameObject.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(200, 100);
        layout.Spacing = new Vector2(20, 10);
        layout.FitHeight = true;
        var cells = new RectTransform[7];
        for (int i = 0; i < cells.Length; i++) cells[i] = ui.Rect("c" + i, grid.Transform);
        ui.Step();
        // 700 wide fits 3 columns of 200 with 20 between; 7 cells make 3 rows.
        Assert.Equal(3 * 100 + 2 * 10, grid.Rect.Height, 2);
        var first = cells[0].ScreenBounds;
        var fourth = cells[3].ScreenBounds;
        Assert.Equal(first.X, fourth.X, 2);
        // Index 3 opens the second row: same x as the first cell, and lower by a cell height plus
        // spacing, 100 + 10.
        Assert.Equal(first.Y - 110, fourth.Y, 2);
        Assert.Equal(cells[0].ScreenBounds.Right + 20, cells[1].ScreenBounds.X, 2);
    }
}
