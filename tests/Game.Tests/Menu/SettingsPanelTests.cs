/*
 * Checks the settings panel and the quit window: the switches, the privacy button, the credits,
 * the progress reset and leaving the game. Tests open a panel through the menu, click its buttons
 * directly and compare three places: the live effect, the settings in memory and the text in the
 * key-value store. A switch changes the first two at once, while the store follows only on back. A
 * confirmed reset reloads the game on the next frame, so that test steps once before looking.
 */
using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay.Tests.Menu;

[Collection(HostCollection.Name)]
public sealed class SettingsPanelTests
{
    /// <summary>
    /// Returns the raw stored JSON, which lets a test tell a saved change from one made only in
    /// memory.
    /// </summary>
    private static string StoredSettings() => KeyValueStore.Current.GetString(GameSave.SettingsSaveKey);

    [Fact]
    public void TurningTheSoundOffActsAtOnceAndIsStoredOnBack()
    {
        using var f = new MenuFixture();
        var audio = AudioManager.Create(null);
        audio.Volume = 1;
        f.Menu.ShowSettings();
        var settings = f.Panel<SettingsPanel>(PanelType.Settings);
        f.Step();
        Assert.False(settings.SoundOffIndicator!.ActiveSelf);

        settings.SoundButton!.Click();

        Assert.Equal(0, audio.Volume);
        Assert.True(settings.SoundOffIndicator.ActiveSelf);
        Assert.False(f.Main.Save.SettingsData.Sound);
        // The sound is already off in memory, but the store keeps the old value until back is
        // pressed.
        Assert.Contains("\"Sound\":true", StoredSettings());

        settings.BackButton!.Click();

        Assert.Contains("\"Sound\":false", StoredSettings());
        Assert.Equal(PanelType.Pause, f.Menu.CurrentPanelType);

        f.Menu.ShowSettings();
        settings.SoundButton.Click();
        Assert.Equal(1, audio.Volume);
        Assert.False(settings.SoundOffIndicator.ActiveSelf);
    }

    [Fact]
    public void TheVibrationSwitchFlipsTheSettingAndItsCaption()
    {
        using var f = new MenuFixture();
        f.Menu.ShowSettings();
        var settings = f.Panel<SettingsPanel>(PanelType.Settings);
        bool before = f.Main.Save.SettingsData.Vibro;
        settings.VibroButton!.Click();
        Assert.Equal(!before, f.Main.Save.SettingsData.Vibro);
        // The caption is found by its object name, so renaming that label breaks this lookup and
        // not the switch.
        var state = settings.VibroButton.GameObject.GetComponentsInChildren<Label>().Find(l => l.Name == "State")!;
        Assert.Equal(!before ? settings.OnText : settings.OffText, state.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePrivacyButtonShowsOnlyInConsentCountries(bool consentCountry)
    {
        using var f = new MenuFixture(consentCountry: consentCountry);
        int shown = 0;
        // A counter takes the place of the consent screen, so the click below can be checked
        // without opening one.
        SettingsPanel.ShowConsentScreen = () => shown++;
        f.Menu.ShowSettings();
        var privacy = f.Panel<SettingsPanel>(PanelType.Settings).PrivacyButton!;
        Assert.Equal(consentCountry, privacy.GameObject.ActiveInHierarchy);
        // Clicked even when hidden: outside consent countries the click must have no effect and
        // the count stays 0.
        privacy.Click();
        Assert.Equal(consentCountry ? 1 : 0, shown);
    }

    [Fact]
    public void TheCreditsUseTheirMarkupAndAreShuffledAtEveryShowing()
    {
        using var f = new MenuFixture();
        var settings = f.Panel<SettingsPanel>(PanelType.Settings);
        var orders = new HashSet<string>();
        // Twelve showings make one repeated order very unlikely: with only two names and an even
        // shuffle the chance is 1 in 2048, two to the power of 11.
        for (int i = 0; i < 12; i++)
        {
            f.Menu.ShowSettings();
            var text = settings.AuthorsLabel!.Text;
            Assert.StartsWith("<color=yellow> Developed by:</color>\n<size=64>", text);
            Assert.EndsWith("</size>", text);
            var names = text["<color=yellow> Developed by:</color>\n<size=64>".Length..^"</size>".Length].Split('\n');
            // Both sides are sorted, so the order does not matter, but a lost, added or doubled
            // name fails.
            Assert.Equal(SettingsPanelBuilder.Credits.OrderBy(n => n), names.OrderBy(n => n));
            orders.Add(string.Join("|", names));
        }
        Assert.True(orders.Count > 1, "the credits came out in the same order every time");
    }

    [Fact]
    public void ResetAsksFirstAndNoKeepsEverything()
    {
        using var f = new MenuFixture(save => save.GameData.Money = 500);
        f.Main.Save.SaveAll();
        f.Menu.ShowSettings();
        var settings = f.Panel<SettingsPanel>(PanelType.Settings);
        var reset = settings.GameObject.GetComponentInChildren<ClearProgress>()!;
        f.Step();

        reset.GetComponent<Button>()!.Click();
        Assert.True(settings.Confirm!.IsOpen);
        settings.Confirm.No!.Click();
        Assert.False(settings.Confirm.IsOpen);

        reset.GetComponent<Button>()!.Click();
        // With the question open, back answers it like No and leaves the settings panel itself on
        // top.
        f.PressBackKey();
        Assert.False(settings.Confirm.IsOpen);
        Assert.Equal(PanelType.Settings, f.Menu.CurrentPanelType);

        // A confirmed reset takes effect a frame later, so a few frames have to pass before the
        // money can be called kept.
        f.Step(3);
        Assert.Equal(500, f.Main.Save.GameData.Money);
        Assert.Contains("\"Money\":500", KeyValueStore.Current.GetString(GameSave.GameDataSaveKey));
    }

    [Fact]
    public void ResetConfirmedDeletesProgressAndReloadsTheGame()
    {
        using var f = new MenuFixture(save =>
        {
            save.GameData.Money = 500;
            save.GameData.TutorialStatus = (int)Tutorial.Status.EndFightFish;
        });
        f.Main.Save.SaveAll();
        f.Menu.ShowSettings();
        var settings = f.Panel<SettingsPanel>(PanelType.Settings);
        f.Step();
        settings.GameObject.GetComponentInChildren<ClearProgress>()!.GetComponent<Button>()!.Click();
        settings.Confirm!.Yes!.Click();

        // The tutorial status is cleared by the click itself, before the reload that the next step
        // carries out.
        Assert.Equal(Tutorial.Status.None, f.Main.Tutorial.CurrentStatus);
        f.Step();
        // The fixture registers the game scene with nothing in it, so the reload removes the old
        // Main and no new one takes its place.
        Assert.Null(Main.Instance);
        // Read after the reload, so this also catches the old progress being written back while
        // the game is torn down.
        Assert.DoesNotContain("\"Money\":500", KeyValueStore.Current.GetString(GameSave.GameDataSaveKey));
    }

    [Fact]
    public void TheQuitWindowStaysOnNoAndLeavesOnYes()
    {
        using var f = new MenuFixture();
        f.Menu.ShowQuitWindow();
        var quit = f.Panel<QuitPanel>(PanelType.Quit);
        quit.No!.Click();
        Assert.Equal(PanelType.Pause, f.Menu.CurrentPanelType);
        // No must only close the window; the quit flag is checked here, before the same window is
        // opened again for Yes.
        Assert.False(Application.QuitRequested);

        f.Menu.ShowQuitWindow();
        quit.Yes!.Click();
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void TheExitButtonLeavesAtOnce()
    {
        using var f = new MenuFixture();
        f.Menu.ShowSettings();
        f.Step();
        var exit = f.Panel<SettingsPanel>(PanelType.Settings).GameObject.GetComponentInChildren<QuitButton>()!;
        exit.GetComponent<Button>()!.Click();
        // Unlike the quit window's path, no question comes in between: one click sets the flag.
        Assert.True(Application.QuitRequested);
    }
}
