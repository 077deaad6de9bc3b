/*
 * Moves the menu through its panels and checks which are on the stack, which is current and
 * whether the backdrop shows. Each test builds its own MenuFixture, whose menu starts with Pause
 * on the stack, so a test that needs an empty stack or a known backdrop sets that up first.
 * f.Stack() lists panels from bottom to top, so the last entry is the one the back key reaches. To
 * watch or replace a panel, a test swaps its entry in Menu.Panels, where the menu finds panels by
 * type.
 */
using Marrowbay.UI;

namespace Marrowbay.Tests.Menu;

[Collection(HostCollection.Name)]
public sealed class MenuNavigationTests
{
    [Fact]
    public void EveryPanelTypeHasItsOwnPanelAndStartsHidden()
    {
        using var f = new MenuFixture();
        f.Menu.HideEverything();
        foreach (PanelType type in Enum.GetValues<PanelType>())
        {
            if (type == PanelType.None) continue;
            var matches = f.Menu.Panels.FindAll(p => p.Type == type);
            Assert.True(matches.Count == 1, $"{type}: {matches.Count} panels");
            Assert.False(matches[0].IsShown, $"{type} is showing");
        }
    }

    [Fact]
    public void TheFirstPanelOfAFreshInstallIsTheStartPanel()
    {
        using var f = new MenuFixture();
        Assert.Equal(new[] { PanelType.Pause }, f.Stack());
        Assert.True(f.Pause.IsShown);
        Assert.False(f.Menu.IsBackgroundShown);
    }

    [Fact]
    public void ShowingTheShopOverResultsAndFishDetailsLeavesOnlyTheShop()
    {
        using var f = new MenuFixture();
        f.Menu.ShowResults();
        f.Menu.ShowFishInfoPanel("id_0001");
        Assert.Equal(new[] { PanelType.Result, PanelType.FishInfo }, f.Stack());

        f.Menu.ShowShop();

        Assert.Equal(new[] { PanelType.Shop }, f.Stack());
        Assert.Equal(PanelType.Shop, f.Menu.CurrentPanelType);
        Assert.False(f.Panel<MenuPanel>(PanelType.Result).IsShown);
        Assert.False(f.Panel<MenuPanel>(PanelType.FishInfo).IsShown);
        Assert.True(f.Panel<MenuPanel>(PanelType.Shop).IsShown);
    }

    [Fact]
    public void BackOnTheEndOfHatchingPopsItAndRefreshesTheHatcheryOnly()
    {
        using var f = new MenuFixture();
        var screen = UiKit.Stretched("Spy Hatchery", f.Menu.Transform);
        var spy = screen.GameObject.AddComponent(new SpyPanel { Type = PanelType.Hatchers, Menu = f.Menu });
        // The built-in panel leaves the list before the spy enters, so Hatchers has one entry and
        // the menu can only find the spy.
        f.Menu.Panels.Remove(f.Panel<MenuPanel>(PanelType.Hatchers));
        f.Menu.Panels.Insert(0, spy);
        f.Menu.ShowHatchers();
        f.Menu.ShowEndIncubateWindow("id_0002");
        Assert.Equal(new[] { PanelType.Hatchers, PanelType.EndIncubate }, f.Stack());
        Assert.Equal("id_0002", f.Panel<EndIncubateScreen>(PanelType.EndIncubate).FishId);
        f.Step();

        f.PressBackKey();

        Assert.Equal(new[] { PanelType.Hatchers }, f.Stack());
        Assert.False(f.Panel<MenuPanel>(PanelType.EndIncubate).IsShown);
        // The spy counts from its creation, so one refresh is the total for showing, covering and
        // returning. Zero back presses mean the key stopped at EndIncubate and did not go on to
        // the panel under it.
        Assert.Equal(1, spy.Updates);
        Assert.Equal(0, spy.Backs);
    }

    [Theory]
    [InlineData(PanelType.Settings, false)]
    [InlineData(PanelType.Pause, false)]
    [InlineData(PanelType.Result, true)]
    [InlineData(PanelType.Shop, true)]
    [InlineData(PanelType.Quit, true)]
    public void TheNamedOperationsSetTheBackdrop(PanelType type, bool backdrop)
    {
        using var f = new MenuFixture();
        // Results turns the backdrop on, so the two false rows prove that Settings and Pause turn
        // it off.
        f.Menu.ShowResults();
        // Only the Quit row reaches the last arm. A new row of another type needs its own arm, or
        // it opens the quit window and fails the type check.
        Action show = type switch
        {
            PanelType.Settings => f.Menu.ShowSettings,
            PanelType.Pause => f.Menu.ShowPause,
            PanelType.Result => f.Menu.ShowResults,
            PanelType.Shop => f.Menu.ShowShop,
            _ => f.Menu.ShowQuitWindow,
        };
        show();
        Assert.Equal(type, f.Menu.CurrentPanelType);
        Assert.Equal(backdrop, f.Menu.IsBackgroundShown);
    }

    [Theory]
    [InlineData(PanelType.None)]
    [InlineData((PanelType)12)]
    public void ATypeWithoutAPanelShowsNothingAndKeepsTheBackdrop(PanelType type)
    {
        using var f = new MenuFixture();
        f.Menu.ShowResults();
        Assert.Null(f.Menu.ShowByType(type));
        // The stack held Result, so a lookup that finds nothing still clears it; the backdrop
        // stays as ShowResults left it.
        Assert.Empty(f.Stack());
        Assert.Equal(PanelType.None, f.Menu.CurrentPanelType);
        Assert.True(f.Menu.IsBackgroundShown);
    }

    [Fact]
    public void PoppingAnEmptyStackDoesNothing()
    {
        using var f = new MenuFixture();
        f.Menu.HideEverything();
        f.Menu.PopTopView();
        Assert.Empty(f.Stack());
    }

    [Fact]
    public void FishDetailsAskedTwicePushOnce()
    {
        using var f = new MenuFixture();
        f.Menu.ShowFishes();
        f.Menu.ShowFishInfoPanel("id_0003");
        // The second request is dropped whole: no second entry, and the panel keeps id_0003.
        f.Menu.ShowFishInfoPanel("id_0004");
        Assert.Equal(new[] { PanelType.FishDex, PanelType.FishInfo }, f.Stack());
        Assert.Equal("id_0003", f.Panel<FishInfoPanel>(PanelType.FishInfo).FishId);
    }

    [Fact]
    public void ShowMapGivesTheMapPanelOnlyWhenItIsOne()
    {
        using var f = new MenuFixture();
        Assert.IsType<MapPanel>(f.Menu.ShowMap());

        // This panel has the Map type but is not a MapPanel. ShowMap still shows it but returns
        // null.
        var plain = UiKit.Stretched("Plain Map", f.Menu.Transform).GameObject.AddComponent(new MenuPanel { Type = PanelType.Map });
        f.Menu.Panels.Remove(f.Panel<MenuPanel>(PanelType.Map));
        f.Menu.Panels.Add(plain);
        Assert.Null(f.Menu.ShowMap());
        Assert.Equal(PanelType.Map, f.Menu.CurrentPanelType);
    }

    [Theory]
    [InlineData(PanelType.Quit, PanelType.Pause)]
    [InlineData(PanelType.Pause, PanelType.Quit)]
    [InlineData(PanelType.Shop, PanelType.Pause)]
    [InlineData(PanelType.Settings, PanelType.Pause)]
    public void TheBackKeyGoesToThePanelOnTop(PanelType shown, PanelType after)
    {
        using var f = new MenuFixture();
        if (shown == PanelType.Pause) f.Menu.ShowPause();
        else f.Menu.ShowByType(shown);
        f.Step();
        f.PressBackKey();
        // Back replaces the only panel and does not leave the stack empty: Quit gives Pause, and
        // Pause gives Quit.
        Assert.Equal(new[] { after }, f.Stack());
    }

    [Fact]
    public void TheBackKeyThatPausesARoundDoesNotAlsoOpenTheQuitWindow()
    {
        using var f = new MenuFixture(save => save.GameData.TutorialStatus = (int)Tutorial.Status.EndFightFish);
        f.StartRound();
        Assert.True(f.Main.IsGame);
        Assert.Empty(f.Stack());

        // Were this press also handed to the Pause panel it opens, the stack would hold Quit, as
        // in the Pause row above.
        f.PressBackKey();

        Assert.Equal(new[] { PanelType.Pause }, f.Stack());
        Assert.False(f.Main.IsGame);
    }
}
