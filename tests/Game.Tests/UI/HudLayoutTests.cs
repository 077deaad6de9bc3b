/*
 * Runs a real round in a headless host, forces the widgets that normally wait for an event into
 * view, then measures them at four window shapes. The widget list is gathered once and its
 * RectTransforms are measured again after each new layout. Parent climbs from a label to the
 * holder whose rectangle stands for the whole widget.
 */
using Marrowbay.Engine;
using Marrowbay.Tests.EndToEnd;
using Marrowbay.UI;

namespace Marrowbay.Tests.UI;

/// <summary>The round's display at every shape of window: each widget on the screen, none over another.</summary>
[Collection(HostCollection.Name)]
public sealed class HudLayoutTests
{
    [Fact]
    public void NoTwoRoundWidgetsOverlapAndNoneIsCutOffAtAnyWindowShape()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = 3, Scene = "game", WriteLogFile = false }, GameBoot.Install);
        var main = GameSceneDriver.StartRound(host);
        host.StepSeconds(1f);
        var gui = main.GameGui!;
        var ui = gui.GameGui;
        // Everything the round can show at once: the weight and the round's coins appear with a catch and a pick-up.
        ui.WeightLabel!.Text = "12.34 kg";
        ui.CoinLabel!.GetComponent<Label>()!.Text = "25";
        // And the hooked fish's card of a fight.
        var hooked = gui.GetComponentInChildren<FightHud>()!.Transform.Find("Hooked")!.GameObject;
        hooked.SetActive(true);
        host.Step();
        var widgets = new (string Name, RectTransform Rect)[]
        {
            ("timer", Parent(ui.TimerLabel!, 1)),
            ("menu coins", gui.Menu.CoinLabel!.GetComponent<RectTransform>()!),
            ("round coins", Parent(ui.CoinLabel, 1)),
            ("weight", Parent(ui.WeightLabel, 1)),
            ("catch strip", gui.GetComponentInChildren<CatchBar>()!.GetComponent<RectTransform>()!),
            ("pause", ui.MenuButton!.GetComponent<RectTransform>()!),
            ("hooked fish", hooked.GetComponent<RectTransform>()!),
        };
        var canvas = gui.GetComponentInParent<Canvas>()!;
        foreach (var (w, h) in new[] { (720, 1280), (1280, 720), (900, 900), (1600, 500) })
        {
            host.Runtime.Input.ScreenWidth = w;
            host.Runtime.Input.ScreenHeight = h;
            // The canvas is laid out on both sides of a frame, so whatever the step changes is
            // placed again before it is measured.
            canvas.Layout(w, h);
            host.Step();
            canvas.Layout(w, h);
            for (int i = 0; i < widgets.Length; i++)
            {
                var (name, rect) = widgets[i];
                Assert.True(rect.GameObject.ActiveInHierarchy, $"{w}x{h}: the {name} is shown");
                var r = rect.ScreenBounds;
                // Y runs upwards, so Top is the larger edge. Half a pixel of rounding is forgiven:
                // at width 720 a right edge of 720.4 passes and 720.6 fails.
                Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.Right <= w + 0.5f && r.Top <= h + 0.5f,
                    $"{w}x{h}: the {name} at {r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0} is cut off");
                // Pairing only with earlier entries tests each pair once: seven widgets give 21
                // pairs a shape.
                for (int j = 0; j < i; j++)
                {
                    var o = widgets[j].Rect.ScreenBounds;
                    // Rectangles must cross by more than half a pixel on both axes, so widgets
                    // that merely touch pass.
                    bool overlap = r.X < o.Right - 0.5f && o.X < r.Right - 0.5f && r.Y < o.Top - 0.5f && o.Y < r.Top - 0.5f;
                    Assert.False(overlap, $"{w}x{h}: the {name} overlaps the {widgets[j].Name}");
                }
            }
        }
    }

    private static RectTransform Parent(Component c, int up)
    {
        var t = c.Transform;
        for (int i = 0; i < up; i++) t = t.Parent!;
        return t.GameObject.GetComponent<RectTransform>()!;
    }
}
