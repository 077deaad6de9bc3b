/*
 * Checks the small interface parts: button events, press feedback, skins and the background that
 * ignores the safe area. Screen makes a runtime and a canvas, each test hangs its widgets on the
 * returned safe rectangle, and Tap or raw pointer input then drives them frame by frame. Positions
 * are in screen pixels, so a widget at the centre of the default 1920 by 1080 screen is hit at
 * (960, 540).
 */
using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.UI;

[Collection(HostCollection.Name)]
public sealed class WidgetTests
{
    private sealed class CountingButton : SimpleButton
    {
        public int Presses;
        public override void PressedAction() => Presses++;
    }

    /// <summary>
    /// The input gets the same size as the render backend, so that pointer positions and layout
    /// agree. The caller owns the returned runtime and has to dispose it.
    /// </summary>
    private static (Runtime rt, RectTransform safe) Screen(int w = 1920, int h = 1080)
    {
        var rt = new Runtime(new NullRenderBackend(w, h));
        rt.Input.ScreenWidth = w;
        rt.Input.ScreenHeight = h;
        var safe = UiKit.CreateCanvas("Canvas", 0, out _);
        return (rt, safe);
    }

    /// <summary>
    /// Down and up each get a frame of their own; set within one frame, the press would be
    /// overwritten before a tick could see it.
    /// </summary>
    private static void Tap(Runtime rt, Vector2 screen)
    {
        rt.Input.RawPosition = screen;
        rt.Input.RawScriptPointer = true;
        rt.Tick(1f / 60f);
        rt.Input.RawScriptPointer = false;
        rt.Tick(1f / 60f);
    }

    [Fact]
    public void Extended_button_reports_its_id_then_its_text_id_and_stops_after_destroy()
    {
        var (rt, safe) = Screen();
        using var _ = rt;
        var button = UiButtons.Big(safe.Transform, "Play", ButtonStyle.Green, UiKit.Center, Vector2.Zero);
        button.Id = 7;
        button.StringId = "id_0007";
        var calls = new List<string>();
        button.OnPress.AddListener(i => calls.Add("id " + i));
        button.OnPressString.AddListener(s => calls.Add("text " + s));
        rt.Tick(1f / 60f);
        Tap(rt, new Vector2(960, 540));
        // The list keeps the order of the calls, so this also fixes that the number is reported
        // before the text.
        Assert.Equal(new[] { "id 7", "text id_0007" }, calls);

        GameObject.Destroy(button);
        rt.Tick(1f / 60f);
        // Invoked directly, past the pointer input, so the unchanged count shows that the
        // destroyed button no longer passes clicks on.
        button.OnClick.Invoke();
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void Simple_button_wires_itself_before_its_first_frame()
    {
        var (rt, safe) = Screen();
        using var _ = rt;
        var button = UiButtons.Small(safe.Transform, "Quit", ButtonStyle.Red, UiKit.Center, Vector2.Zero);
        // Sits on the same object as the button and gets a single frame to hook itself up before
        // the tap.
        var simple = button.GameObject.AddComponent<CountingButton>();
        rt.Tick(1f / 60f);
        Tap(rt, new Vector2(960, 540));
        Assert.Equal(1, simple.Presses);
    }

    [Fact]
    public void Pointer_listener_scales_while_held_and_restores_on_release_and_the_skin_face_sinks()
    {
        var (rt, safe) = Screen();
        using var _ = rt;
        var widget = UiKit.Rect("Widget", safe.Transform, UiKit.Center, new Vector2(-400, 0), new Vector2(200, 200));
        // The odd depth of 3 shows that pressing scales only X and Y, and that release brings back
        // the earlier scale and not a plain 1.
        widget.Transform.LocalScale = new Vector3(1, 1, 3);
        widget.GameObject.AddComponent<Image>();
        widget.GameObject.AddComponent(new PointerListener { Scale = 0.9f });
        var button = UiButtons.Big(safe.Transform, "Play", ButtonStyle.Green, UiKit.Center, new Vector2(300, 0));
        var skin = button.GetComponent<SkinButton>()!;
        rt.Tick(1f / 60f);

        // The widget sits 400 left of the centre, 960 - 400 = 560; the button below is 300 to the
        // right, at 1260.
        rt.Input.RawPosition = new Vector2(560, 540);
        rt.Input.RawScriptPointer = true;
        rt.Tick(1f / 60f);
        Assert.Equal(new Vector3(0.9f, 0.9f, 3f), widget.Transform.LocalScale);
        rt.Input.RawScriptPointer = false;
        rt.Tick(1f / 60f);
        Assert.Equal(new Vector3(1, 1, 3), widget.Transform.LocalScale);

        rt.Input.RawPosition = new Vector2(1260, 540);
        rt.Input.RawScriptPointer = true;
        rt.Tick(1f / 60f);
        Assert.Equal(3f, skin.FaceRect!.OffsetMin.Y, 2);
        rt.Input.RawScriptPointer = false;
        rt.Tick(1f / 60f);
        Assert.Equal(skin.Lip, skin.FaceRect!.OffsetMin.Y, 2);

        button.Interactable = false;
        rt.Tick(1f / 60f);
        // A button that cannot be used takes the grey face on the next frame, whatever style it
        // was made with.
        Assert.Equal(SkinColors.Of(ButtonStyle.Grey).Face, skin.Face!.Color);
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 60, 0, 90)]
    [InlineData(40, 30, 40, 0)]
    public void Ignore_safe_area_stretches_past_the_insets(int left, int bottom, int right, int top)
    {
        // The insets are static, so they are set before the canvas is made and reset in the
        // finally block; otherwise they would leak into later tests.
        ScreenSafeArea.Insets = (left, bottom, right, top);
        try
        {
            var (rt, safe) = Screen(1920, 1080);
            using var _ = rt;
            var bg = UiKit.Stretched("Background", safe.Transform);
            bg.GameObject.AddComponent<IgnoreSafeArea>();
            rt.Tick(1f / 60f);
            rt.Tick(1f / 60f);
            // The safe rectangle's anchors are the insets as parts of the screen: 40 of 1920 gives
            // 0.0208, and a top inset of 90 gives 990 / 1080 = 0.9167.
            Assert.Equal(left / 1920f, safe.AnchorMin.X, 4);
            Assert.Equal(bottom / 1080f, safe.AnchorMin.Y, 4);
            Assert.Equal((1080 - top) / 1080f, safe.AnchorMax.Y, 4);
            // Anchors are relative to the safe rectangle. With insets of 60 and 90 it is 930
            // pixels high and the lower anchor is -0.0656. That reaches 61 pixels down from 60,
            // just past the screen edge, offsets aside.
            Assert.Equal(-0.01f - safe.AnchorMin.Y, bg.AnchorMin.Y, 4);
            Assert.Equal(2.01f - safe.AnchorMax.Y, bg.AnchorMax.Y, 4);
            Assert.Equal(0f, bg.AnchorMin.X);
            Assert.Equal(1f, bg.AnchorMax.X);
            Assert.Equal(-safe.OffsetMin, bg.OffsetMin);
            Assert.Equal(safe.OffsetMax, bg.OffsetMax);
            // The background reaches the screen's bottom edge whatever the inset.
            Assert.True(bg.ScreenBounds.Y <= 0.5f, $"bottom at {bg.ScreenBounds.Y}");
        }
        finally
        {
            ScreenSafeArea.Insets = default;
        }
    }
}
