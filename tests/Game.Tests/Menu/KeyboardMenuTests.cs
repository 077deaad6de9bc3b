using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework.Input;

namespace Marrowbay.Tests.Menu;

/// <summary>The start panel and the settings reached and used with the keyboard and the pad alone.</summary>
[Collection(HostCollection.Name)]
public sealed class KeyboardMenuTests
{
    private static MenuFocus Focus(MenuFixture f) => f.Menu.GetComponentInChildren<MenuFocus>()!;

    private static void Key(MenuFixture f, Keys key, bool shift = false)
    {
        // Shift is pulsed before the single step, so the tick sees it together with the key.
        if (shift) f.Runtime.Input.PulseKey(Keys.LeftShift);
        f.Runtime.Input.PulseKey(key);
        f.Step();
    }

    private static void Pad(MenuFixture f, PadButtons button)
    {
        f.Runtime.Input.PulsePad(button);
        f.Step();
    }

    private static MenuFixture StartPanel()
    {
        var f = new MenuFixture();
        f.StepSeconds(2f); // the buttons pop in
        Assert.Equal(PanelType.Pause, f.Menu.CurrentPanelType);
        return f;
    }

    [Fact]
    public void FirstKeyShowsTheRingOnStartThenTabWalksTheButtonsInReadingOrder()
    {
        using var f = StartPanel();
        var focus = Focus(f);
        Assert.False(focus.RingVisible);

        Key(f, Keys.Tab);
        Assert.True(focus.RingVisible);
        Assert.Same(f.Pause.StartButton, focus.Focused);

        var p = f.Pause;
        var order = focus.Order;
        // As drawn: the gear at the top left, start in the middle, then the tile row left to right.
        Assert.Same(p.SettingsButton, order[0]);
        int start = IndexOf(order, p.StartButton!);
        Assert.True(start > 0);
        Assert.Equal(new[] { p.LocationsButton, p.FishesButton, p.HatchersButton, p.ShopButton },
            new[] { order[start + 1], order[start + 2], order[start + 3], order[start + 4] });
        for (int i = 1; i < order.Count; i++)
        {
            var a = order[i - 1].GetComponent<RectTransform>()!.ScreenBounds;
            var b = order[i].GetComponent<RectTransform>()!.ScreenBounds;
            Assert.True(a.CenterY > b.CenterY + 1f || (MathF.Abs(a.CenterY - b.CenterY) < a.Height && a.CenterX < b.CenterX),
                $"{order[i - 1].Name} is drawn before {order[i].Name}");
        }

        // Tab steps in reading order, the arrows and the d-pad to the neighbour that way; Shift+Tab goes back; Tab wraps round.
        Key(f, Keys.Tab);
        Assert.Same(p.LocationsButton, focus.Focused);
        Key(f, Keys.Right);
        Assert.Same(p.FishesButton, focus.Focused);
        Pad(f, PadButtons.Right);
        Assert.Same(p.HatchersButton, focus.Focused);
        Key(f, Keys.Tab, shift: true);
        Assert.Same(p.FishesButton, focus.Focused);
        for (int i = 0; i < order.Count; i++) Key(f, Keys.Tab);
        Assert.Same(p.FishesButton, focus.Focused);

        // The mouse hides the ring and leaves the focus where it was.
        f.Runtime.Input.RawMouseUsed = true;
        f.Step();
        Assert.False(focus.RingVisible);
        Key(f, Keys.Down);
        Assert.True(focus.RingVisible);
        Assert.Same(p.FishesButton, focus.Focused);
    }

    /// <summary>
    /// IReadOnlyList has no IndexOf of its own. A missing button gives -1, which the caller's check
    /// for a start index above 0 rejects.
    /// </summary>
    private static int IndexOf(IReadOnlyList<Button> list, Button b)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == b) return i;
        return -1;
    }

    [Fact]
    public void SettingsAreReachedAndSwitchedWithKeysAloneAndBackStoresThem()
    {
        using var f = StartPanel();
        var focus = Focus(f);
        Key(f, Keys.Tab);
        // Back from start along the top row to the gear, the first button drawn.
        for (int i = 0; i < 8 && focus.Focused != f.Pause.SettingsButton; i++) Key(f, Keys.Tab, shift: true);
        Assert.Same(f.Pause.SettingsButton, focus.Focused);
        Assert.Same(f.Pause.SettingsButton, focus.Order[0]);
        Key(f, Keys.Enter);
        f.StepSeconds(0.5f);
        Assert.Equal(PanelType.Settings, f.Menu.CurrentPanelType);

        var settings = f.Panel<SettingsPanel>(PanelType.Settings);
        Assert.False(settings.IsVibro);
        // A new panel starts with its focus hidden until the next key; then walk to the vibration switch.
        Key(f, Keys.Down);
        Assert.True(focus.RingVisible);
        for (int i = 0; i < 20 && focus.Focused != settings.VibroButton; i++) Key(f, Keys.Tab);
        Assert.Same(settings.VibroButton, focus.Focused);
        Assert.Contains(settings.SoundButton!, focus.Order);
        Assert.Contains(settings.BackButton!, focus.Order);

        // Space presses the focused switch in a menu and is not the finger there.
        Key(f, Keys.Space);
        Assert.True(settings.IsVibro);
        Assert.False(f.Runtime.Input.PointerHeld);
        Pad(f, PadButtons.A);
        Assert.False(settings.IsVibro);
        Pad(f, PadButtons.A);
        Assert.True(settings.IsVibro);

        // B is back: the settings are written and the start panel is on top again.
        Pad(f, PadButtons.B);
        f.Step();
        Assert.Equal(PanelType.Pause, f.Menu.CurrentPanelType);
        Assert.Contains("\"Vibro\":true", KeyValueStore.Current.GetString(GameSave.SettingsSaveKey));
    }

    [Fact]
    public void AnOpenQuestionTakesTheFocusToItsOwnButtons()
    {
        using var f = StartPanel();
        f.Menu.ShowSettings();
        f.StepSeconds(0.5f);
        var settings = f.Panel<SettingsPanel>(PanelType.Settings);
        // The action is empty because neither answer is pressed; only the focus matters here.
        settings.Confirm!.Open(static () => { });
        f.Step();
        Key(f, Keys.Tab);
        var focus = Focus(f);
        // Exactly two entries: while the question is open, the settings buttons behind it must
        // drop out of the order.
        Assert.Equal(2, focus.Order.Count);
        Assert.Contains(settings.Confirm.Yes!, focus.Order);
        Assert.Contains(settings.Confirm.No!, focus.Order);
    }

    [Fact]
    public void StartOnThePadStartsPausesAndResumesTheRoundAndSpaceIsTheFingerInPlay()
    {
        using var f = StartPanel();
        f.Main.Tutorial.CurrentStatus = Tutorial.Status.EndFightFish;
        Pad(f, PadButtons.Start);
        // The game state follows the press 0.4 seconds later, so IsGame is read only after 0.6.
        f.StepSeconds(0.6f);
        Assert.True(f.Main.IsGame);
        Assert.Equal(PanelType.None, f.Menu.CurrentPanelType);

        // The raw key stays down until it is set back to false, which lets the pointer count as
        // held across frames.
        f.Runtime.Input.SetRawKey(Keys.Space, true);
        f.Step(2);
        Assert.True(f.Runtime.Input.PointerHeld);
        f.Runtime.Input.SetRawKey(Keys.Space, false);
        f.Step();

        // The same button now pauses. No long wait is needed: the start panel is back within two
        // frames.
        Pad(f, PadButtons.Start);
        f.Step();
        Assert.False(f.Main.IsGame);
        Assert.Equal(PanelType.Pause, f.Menu.CurrentPanelType);

        Pad(f, PadButtons.Start);
        f.StepSeconds(0.6f);
        Assert.True(f.Main.IsGame);
    }
}

/// <summary>A long list in a scroll view follows the focus down and back up.</summary>
[Collection(HostCollection.Name)]
public sealed class FocusScrollTests
{
    [Fact]
    public void TheScrollViewBringsTheFocusedButtonIntoView()
    {
        using var f = new MenuFixture();
        var root = UiKit.Stretched("Spy", f.Menu.Transform.Find("Panels")!);
        var panel = root.GameObject.AddComponent(new SpyPanel { Type = PanelType.FishDex });
        var viewport = UiKit.Rect("Viewport", root.Transform, UiKit.Center, Microsoft.Xna.Framework.Vector2.Zero, new Microsoft.Xna.Framework.Vector2(600, 400));
        var scroll = UiWidgets.ScrollList(viewport, new Microsoft.Xna.Framework.Vector2(500, 120), new Microsoft.Xna.Framework.Vector2(0, 20), columns: 1);
        var buttons = new List<Button>();
        // Twelve rows of 120 need at least 1440 of height against the viewport's 400, so the last
        // row cannot be in view without scrolling.
        for (int i = 0; i < 12; i++)
            buttons.Add(MenuButtons.Wide(scroll.Content!.Transform, null, "Row " + i, ButtonStyle.Blue, UiKit.TopCenter, Microsoft.Xna.Framework.Vector2.Zero, new Microsoft.Xna.Framework.Vector2(500, 120)));
        // The game's own panel of this type is taken out first, so that ShowByType has only the
        // spy to find.
        f.Menu.Panels.RemoveAll(static p => p.Type == PanelType.FishDex);
        f.Menu.Panels.Add(panel);
        panel.Container.SetActive(false);
        f.Menu.ShowByType(PanelType.FishDex);
        f.Step(3);
        var focus = f.Menu.GetComponentInChildren<MenuFocus>()!;
        var view = viewport.ScreenBounds;

        f.Runtime.Input.PulseKey(Keys.Down);
        f.Step();
        // Stops as soon as the last row has the focus, since one more press would wrap round to
        // the first.
        for (int i = 0; i < 12 && focus.Focused != buttons[11]; i++)
        {
            f.Runtime.Input.PulseKey(Keys.Down);
            f.Step(2);
        }
        Assert.Same(buttons[11], focus.Focused);
        Assert.True(scroll.Offset > 0f);
        var last = buttons[11].GetComponent<RectTransform>()!.ScreenBounds;
        // Y is the lower edge and Top the upper one. Both must lie inside the viewport, with 1
        // unit of tolerance for rounding.
        Assert.True(last.Y >= view.Y - 1f && last.Top <= view.Top + 1f, $"row 11 {last.Y}..{last.Top} in view {view.Y}..{view.Top}");

        // Wrapping round to the first row scrolls back to the top.
        f.Runtime.Input.PulseKey(Keys.Tab);
        f.Step(2);
        Assert.Same(buttons[0], focus.Focused);
        // Compared to one decimal place, so a tiny remainder of the scroll movement is accepted.
        Assert.Equal(0f, scroll.Offset, 1);
    }
}
