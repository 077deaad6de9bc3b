/*
 * Checks that the menu's buttons and windows fit the screen at several sizes and that its texts
 * exist in both languages. The layout tests build the menu, call Layout on its canvas with the
 * size under test and only then read ScreenBounds, because the bounds depend on that size. Y is
 * the lower edge and Top the upper one. The text test reads the locale rows directly and needs no
 * fixture.
 */
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay.Tests.Menu;

[Collection(HostCollection.Name)]
public sealed class MenuLayoutTests
{
    /// <summary>
    /// Landscape sizes expect the tiles in four columns, portrait sizes in two.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 4)]
    [InlineData(1920, 1080, 4)]
    [InlineData(720, 1280, 2)]
    [InlineData(1080, 2340, 2)]
    public void TheStartPanelButtonsStayOnScreenInEitherOrientation(int width, int height, int columns)
    {
        using var f = new MenuFixture();
        // Gives the buttons time to finish popping in, so that their bounds are measured at rest.
        f.StepSeconds(1.5f);
        var canvas = f.Menu.GameObject.GetComponentInParent<Canvas>()!;
        canvas.Layout(width, height);

        Assert.Equal(columns, f.Pause.GameObject.GetComponentInChildren<FlowRow>()!.Columns);
        var buttons = new[] { f.Gui.TutorialUI.Center, f.Pause.StartButton, f.Pause.SettingsButton, f.Pause.LocationsButton, f.Pause.FishesButton, f.Pause.HatchersButton, f.Pause.ShopButton };
        // The coin label goes in first, so buttons are checked against it too. A button is added
        // only after its own check, so it is not compared with itself.
        var placed = new List<RectangleF> { f.Menu.CoinLabel!.GetComponent<RectTransform>()!.ScreenBounds };
        foreach (var b in buttons)
        {
            var r = b!.GetComponent<RectTransform>()!.ScreenBounds;
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= width && r.Top <= height, $"{b.Name} at {r.X},{r.Y} {r.Width}x{r.Height}");
            // The comparisons are strict, so rectangles that merely touch pass: a right edge at
            // 100 beside a left edge at 100 is no overlap.
            foreach (var other in placed)
                Assert.False(r.X < other.Right && other.X < r.Right && r.Y < other.Top && other.Y < r.Top, $"{b.Name} overlaps another button or the coins");
            placed.Add(r);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void FixedWindowsShrinkToFitTheScreen(int width, int height)
    {
        using var f = new MenuFixture();
        var canvas = f.Menu.GameObject.GetComponentInParent<Canvas>()!;
        foreach (var type in new[] { PanelType.Settings, PanelType.Quit, PanelType.TutorialThrow })
        {
            f.Menu.ShowByType(type);
            canvas.Layout(width, height);
            var fit = f.Panel<MenuPanel>(type).GameObject.GetComponentInChildren<FitScale>()!;
            var r = fit.GetComponent<RectTransform>()!.ScreenBounds;
            Assert.True(r.X >= 0 && r.Right <= width && r.Y >= 0 && r.Top <= height, $"{type} window at {r.X},{r.Y} {r.Width}x{r.Height}");
        }
    }

    /// <summary>
    /// Each key becomes a test case of its own; a new menu text is covered here only once its key
    /// is added.
    /// </summary>
    public static TheoryData<string> MenuKeys() => new()
    {
        "StartButton", "ResumeButton", "Menu_Map", "Menu_Fishes", "Menu_Hatchery", "Menu_Shop",
        "Title_Settings", "Title_Quit", "Quit_Message", "Title_Results", "Title_Collection", "Title_Hatchery", "Title_Incubate",
        "Title_EndIncubate", "Title_Map", "Title_Shop", "Title_FishInfo", "Button_Yes", "Button_No", "Button_Ok",
        "Settings_Sound", "Settings_Vibro", "Settings_Rate", "Settings_Privacy", "Settings_Exit", "Settings_On", "Settings_Off",
        "Settings_ClearProgress", "Settings_ClearTitle", "Settings_ClearConfirm",
        "Tutorial_WelcomeTitle", "Tutorial_Welcome", "Tutorial_ReelTitle", "Tutorial_StartLuring", "Tutorial_ReleaseTitle",
        "Tutorial_ReleaseRope", "Tutorial_Pressed", "Tutorial_Unpressed", "Tutorial_LuringFish", "Tutorial_FightFish",
        "Help_Title", "Help_Step1", "Help_Step2", "Help_Step3",
    };

    [Theory]
    [MemberData(nameof(MenuKeys))]
    public void EveryMenuTextExistsInBothLanguages(string key)
    {
        LocalizeValue? row = null;
        // The loop does not stop at a match, so if an id occurs twice the last row is the one
        // checked.
        foreach (var r in GameBalance.Instance.GetLocales()!.List)
            if (r.id == key) row = r;
        Assert.NotNull(row);
        Assert.False(string.IsNullOrWhiteSpace(row!.en), key + " en");
        Assert.False(string.IsNullOrWhiteSpace(row.ru), key + " ru");
        // Equal texts count as untranslated, so a word spelled alike in both languages would fail
        // here.
        Assert.NotEqual(row.en, row.ru);
    }
}
