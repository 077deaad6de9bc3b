/*
 * Checks which widget receives pointer input and how presses, drags and the wheel act on buttons
 * and scroll lists. Tests lay out widgets, step once so their bounds exist, then drive the pointer
 * through the fixture's `Tap`, `Press`, `MoveTo` and `Release`, or set the raw input fields and
 * step. `Recorder` logs the events an object gets, in order, which makes missing or extra calls
 * visible. The scrolling tests share `ScrollWithButton`, whose fixed sizes give every expected
 * offset. Positions are in canvas units with y growing upwards, converted by `ToScreen`.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.UI;

[Collection(HostCollection.Name)]
public sealed class PointerRoutingTests
{
    /// <summary>
    /// Implements the three pointer interfaces on a plain component, so it can sit beside a
    /// `Button` and show what the object itself was sent.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
    }

    [Fact]
    public void Only_the_top_most_widget_takes_the_pointer()
    {
        using var ui = new UiFixture();
        var under = ui.Widget<Image>("under", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        var underRec = under.GameObject.AddComponent<Recorder>();
        var over = ui.Widget<Image>("over", new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(200, 200));
        var overRec = over.GameObject.AddComponent<Recorder>();
        // A second handler on the same object gets the calls too.
        var overRec2 = over.GameObject.AddComponent<Recorder>();
        ui.Step();

        // This point lies in both squares: `under` spans x 760 to 1160 and `over` 960 to 1160.
        // Only the later sibling may react.
        ui.Tap(ui.ToScreen(1060, 540));
        Assert.Equal(new[] { "down", "up", "click" }, overRec.Events);
        Assert.Equal(new[] { "down", "up", "click" }, overRec2.Events);
        Assert.Empty(underRec.Events);

        // At x 800 only `under` is hit, which proves that it can take the pointer and was merely
        // covered before.
        ui.Tap(ui.ToScreen(800, 540));
        Assert.Equal(new[] { "down", "up", "click" }, underRec.Events);
    }

    [Fact]
    public void A_panel_on_a_later_canvas_blocks_what_lies_under_it()
    {
        using var ui = new UiFixture();
        var button = ui.Widget<Image>("button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        var rec = button.GameObject.AddComponent<Recorder>();
        var topCanvas = new GameObject("Top").AddComponent<Canvas>();
        // The higher sort order puts this canvas above the fixture's own.
        topCanvas.SortOrder = 5;
        var blockerRt = new GameObject("blocker", topCanvas.Transform).AddComponent<RectTransform>();
        blockerRt.Stretch();
        // The image has no pointer handler, yet being hit is enough to keep the tap from reaching
        // the button below.
        var blocker = blockerRt.GameObject.AddComponent<Image>();
        ui.Step();

        ui.Tap(ui.ToScreen(960, 540));
        Assert.Empty(rec.Events);

        // A group that lets the pointer through uncovers the button again.
        blocker.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        ui.Tap(ui.ToScreen(960, 540));
        Assert.Contains("click", rec.Events);
    }

    [Fact]
    public void Release_outside_the_widget_is_up_without_click_and_disabled_button_does_not_click()
    {
        using var ui = new UiFixture();
        var img = ui.Widget<Image>("b", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        var rec = img.GameObject.AddComponent<Recorder>();
        var button = img.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Step();

        ui.Press(ui.ToScreen(960, 540));
        Assert.Equal(ButtonVisualState.Pressed, button.State);
        // (200, 200) is well outside the button, which spans 860 to 1060 by 440 to 640. The object
        // that was pressed still gets the "up", but no click.
        ui.MoveTo(ui.ToScreen(200, 200));
        ui.Release();
        Assert.Equal(new[] { "down", "up" }, rec.Events);
        Assert.Equal(0, clicks);
        Assert.Equal(ButtonVisualState.Normal, button.State);

        // A full tap afterwards must count, so the abandoned press has left no state behind.
        ui.Tap(ui.ToScreen(960, 540));
        Assert.Equal(1, clicks);

        button.Interactable = false;
        ui.Tap(ui.ToScreen(960, 540));
        // Still 1: the disabled button ignores the tap, and its image shows the disabled tint.
        Assert.Equal(1, clicks);
        Assert.Equal(button.DisabledTint, img.Tint);
    }

    /// <summary>
    /// Builds a 600 x 400 view centred on the screen, spanning y 340 to 740, with 1200 units of
    /// content. The scroll range is therefore 800. The caller must dispose the returned fixture.
    /// </summary>
    private static (UiFixture ui, ScrollView scroll, Button button, Recorder rec) ScrollWithButton()
    {
        var ui = new UiFixture();
        var view = ui.Rect("view");
        view.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
        var scroll = view.GameObject.AddComponent<ScrollView>();
        var content = ui.Rect("content", view.Transform);
        // Anchored to the view's top edge over its full width, with the pivot at the top, so the
        // extra height hangs downwards and offset 0 shows the start of the list.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1200);
        scroll.Content = content;
        // Sits 100 below the content's top, so its centre starts at y 640, where the drag tests
        // press.
        var b = ui.Widget<Image>("button", new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(400, 120), content.Transform);
        var rec = b.GameObject.AddComponent<Recorder>();
        var button = b.GameObject.AddComponent<Button>();
        ui.Step();
        return (ui, scroll, button, rec);
    }

    [Fact]
    public void A_press_that_becomes_a_drag_is_not_a_click_and_the_content_moves_with_inertia()
    {
        var (ui, scroll, button, rec) = ScrollWithButton();
        using var _ = ui;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var from = ui.ToScreen(960, 640);
        // Normalized position runs from 1 at the top to 0 at the bottom, opposite to `Offset`.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        ui.Press(from);
        Assert.True(button.IsPressed);
        // Moves in ten small steps, as a real drag would, giving the list a speed to glide with
        // after release.
        for (int i = 1; i <= 10; i++) ui.MoveTo(from + new Vector2(0, 20 * i));
        // The button lets go as the press turns into a drag.
        Assert.False(button.IsPressed);
        // Ten moves of 20 give exactly 200, so the distance covered before the press became a drag
        // is included. The last argument is a number of decimal places.
        Assert.Equal(200, scroll.Offset, 1);
        ui.Release();
        Assert.Equal(0, clicks);
        Assert.Equal(new[] { "down", "up" }, rec.Events);

        float atRelease = scroll.Offset;
        // No input arrives during these 30 frames, so any further movement comes from inertia.
        ui.Step(30);
        Assert.True(scroll.Offset > atRelease + 20, $"glide carried the list on ({scroll.Offset} vs {atRelease})");
        Assert.True(scroll.VerticalNormalizedPosition < 1f);
    }

    [Theory]
    // notches turned (negative: towards the player) one frame after another, and where the list ends up
    [InlineData(new[] { -1f }, 120f)]
    [InlineData(new[] { -2f, 1f }, 120f)]
    [InlineData(new[] { 1f }, 0f)]                          // already at the top
    [InlineData(new[] { -5f, -5f }, 800f)]                   // stops at the bottom: 1200 of content in a 400 view
    public void The_mouse_wheel_over_a_list_scrolls_it_as_a_drag_does(float[] turns, float offset)
    {
        var (ui, scroll, _, _) = ScrollWithButton();
        using var _ = ui;
        ui.Runtime.Input.RawPosition = ui.ToScreen(960, 540);
        foreach (var notches in turns)
        {
            // One turn per frame, followed by a step that consumes it. A notch is worth 120 units:
            // -2 then +1 gives 240 - 120 = 120, while two turns of -5 would reach 1200 and stop at
            // 800.
            ui.Runtime.Input.RawScrollWheel = notches;
            ui.Step();
        }
        Assert.Equal(offset, scroll.Offset, 1);
        // Ties both measures together over the 800 range: offset 120 gives 1 - 0.15 = 0.85.
        Assert.Equal(1f - offset / 800f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_wheel_leaves_a_list_alone_when_the_pointer_is_elsewhere_or_a_window_covers_it()
    {
        var (ui, scroll, _, _) = ScrollWithButton();
        using var _ = ui;
        // Beside the list.
        ui.Runtime.Input.RawPosition = ui.ToScreen(100, 540);
        ui.Runtime.Input.RawScrollWheel = -1f;
        ui.Step();
        Assert.Equal(0f, scroll.Offset);
        // Over it, under a window drawn on top.
        ui.Widget<Image>("window", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 600));
        // Lets the window be laid out before the wheel turns, so that it already covers the list
        // when the pointer is tested.
        ui.Step();
        ui.Runtime.Input.RawPosition = ui.ToScreen(960, 540);
        ui.Runtime.Input.RawScrollWheel = -1f;
        ui.Step();
        // The window has no scroll handling of its own, yet the wheel must not pass through it to
        // the list.
        Assert.Equal(0f, scroll.Offset);
    }

    [Fact]
    public void Dragging_past_the_end_springs_back_and_the_slider_mirrors_the_position()
    {
        var (ui, scroll, _, _) = ScrollWithButton();
        using var __ = ui;
        var sliderRt = ui.Rect("slider");
        sliderRt.Place(new Vector2(0.9f, 0.5f), Vector2.Zero, new Vector2(20, 400));
        var slider = sliderRt.GameObject.AddComponent<Slider>();
        scroll.VerticalSlider = slider;
        // Starts as NaN so that a listener that never fires cannot pass the check below.
        float[] reported = { float.NaN };
        scroll.OnValueChanged.AddListener(v => reported[0] = v);

        var from = ui.ToScreen(960, 640);
        ui.Press(from);
        // Pulls 300 units downwards from the top of the list, where there is nothing left to
        // reveal.
        for (int i = 1; i <= 10; i++) ui.MoveTo(from - new Vector2(0, 30 * i));
        Assert.True(scroll.Offset < 0f, "pulled down past the top");
        // An undamped drag would give -300, so the offset must stay between that and 0.
        Assert.True(scroll.Offset > -300f, "the pull past the end is damped");
        ui.Release();
        // Sixty frames without input give the list time to settle back at its start.
        ui.Step(60);
        Assert.Equal(0f, scroll.Offset, 1);

        // Setting the position from code must update the slider, the listener and the offset
        // together: (1 - 0.25) x 800 = 600.
        scroll.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(0.25f, slider.Value, 3);
        Assert.Equal(0.25f, reported[0], 3);
        Assert.Equal(600f, scroll.Offset, 1);

        // Dragging the slider scrolls the list.
        slider.Value = 0.5f;
        Assert.Equal(400f, scroll.Offset, 1);
    }

    [Fact]
    public void Children_outside_a_mask_do_not_take_the_pointer()
    {
        var (ui, scroll, button, rec) = ScrollWithButton();
        using var _ = ui;
        // Scrolls to the bottom, which lifts the content by 800 and the button's centre from 640
        // to 1440.
        scroll.VerticalNormalizedPosition = 0f;
        ui.Step();
        // The button now lies above the viewport, where a tap must not reach it.
        var b = button.GetComponent<RectTransform>()!.ScreenBounds;
        // Confirms the setup: the button's lower edge is above 740, the top of the view.
        Assert.True(b.Y > ui.ToScreen(0, 740).Y);
        ui.Tap(new Vector2(b.CenterX, b.CenterY));
        Assert.Empty(rec.Events);
    }
}
