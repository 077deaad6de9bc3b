/*
 * Clicks the buttons of the settings panel and follows each choice to three places: the
 * SettingsData in memory, the part of the game that obeys it, such as audio or label scale, and
 * the JSON text in the key-value store. One theory skips the screen and feeds stored JSON straight
 * to GameSave. Text scale, accessibility flags, the review request and the link opener are static,
 * so tests that change them put them back in a finally block.
 */
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay.Tests.Menu;

/// <summary>The settings a player expects: volumes, language, text size, less motion, colour-safe, and the answers
/// that rating and the heart give.</summary>
[Collection(HostCollection.Name)]
public sealed class PlayerSettingsTests
{
    /// <summary>
    /// Reads the stored text and not the SettingsData in memory, so a match proves that the choice
    /// was saved.
    /// </summary>
    private static string StoredSettings() => KeyValueStore.Current.GetString(GameSave.SettingsSaveKey);

    /// <summary>
    /// The first row lacks the new members and gets the defaults; its old Lang member does not
    /// become LangChoice. The third is out of range and is clamped: music 7 reads as 1, effects -1
    /// as 0, text size 9 as 2.
    /// </summary>
    [Theory]
    [InlineData("{\"Sound\":false,\"Vibro\":true,\"IsShowGizmo\":false,\"Lang\":\"ru\"}", 1f, 1f, 0, "")]
    [InlineData("{\"Sound\":false,\"Vibro\":true,\"MusicVolume\":0.3,\"EffectsVolume\":0,\"TextSize\":2,\"LangChoice\":\"ru\"}", 0.3f, 0f, 2, "ru")]
    [InlineData("{\"Sound\":false,\"Vibro\":true,\"MusicVolume\":7,\"EffectsVolume\":-1,\"TextSize\":9}", 1f, 0f, 2, "")]
    public void ARecordReadsTheNewSettingsAsStoredOrAsDefaultsAndKeepsTheOldOnes(string json, float music, float effects, int textSize, string lang)
    {
        using var dir = new TempDir();
        var store = KeyValueStore.Open(Path.Combine(dir.Path, KeyValueStore.DefaultFileName));
        // The record must be in the store before GameSave is constructed, since SettingsData is
        // read from it right away.
        store.SetString(GameSave.SettingsSaveKey, json);
        var s = new GameSave(store).SettingsData;
        Assert.False(s.Sound);
        Assert.True(s.Vibro);
        Assert.Equal(music, s.MusicVolume, 3);
        Assert.Equal(effects, s.EffectsVolume, 3);
        Assert.Equal(textSize, s.TextSize);
        Assert.Equal(lang, s.LangChoice);
        Assert.False(s.ReducedMotion || s.ColorSafe);
    }

    [Fact]
    public void TheVolumesStepByATenthHeardAtOnceAndStoredOnBack()
    {
        using var f = new MenuFixture();
        var audio = AudioManager.Create(null);
        f.Menu.ShowSettings();
        f.Step();
        var p = f.Panel<SettingsPanel>(PanelType.Settings);
        // Both volumes start at 1. Music takes three steps down to 0.7; effects go to 0.9, back to
        // 1, and the second step up is held at 1.
        for (int i = 0; i < 3; i++) p.MusicDown!.Click();
        p.EffectsDown!.Click();
        p.EffectsUp!.Click();
        p.EffectsUp.Click();
        Assert.Equal(0.7f, f.Main.Save.SettingsData.MusicVolume, 3);
        Assert.Equal(1f, f.Main.Save.SettingsData.EffectsVolume, 3);
        Assert.Equal(0.7f, audio.MusicVolume, 3);
        Assert.Equal(1f, audio.EffectsVolume, 3);
        Assert.Equal("70%", p.MusicValue!.Text);
        // Ten steps bring effects from 1 to 0, and the last two must not take it below.
        for (int i = 0; i < 12; i++) p.EffectsDown.Click();
        Assert.Equal(0f, audio.EffectsVolume);
        Assert.Equal("0%", p.EffectsValue!.Text);
        p.BackButton!.Click();
        Assert.Contains("\"MusicVolume\":0.7", StoredSettings());
        Assert.Contains("\"EffectsVolume\":0", StoredSettings());
    }

    [Fact]
    public void TextSizeGrowsEveryLabelInTwoStepsThenComesBackAndLessMotionAndColourSafeAreReadable()
    {
        using var f = new MenuFixture();
        try
        {
            f.Menu.ShowSettings();
            f.Step();
            var p = f.Panel<SettingsPanel>(PanelType.Settings);
            // The probe label lies outside the settings panel, so its growth shows that the scale
            // reaches labels everywhere.
            var title = new GameObject("probe").AddComponent(new Label { Text = "Reelmate", FontSize = 40 });
            float before = title.TextSize.Y;
            p.TextSizeButton!.Click();
            p.TextSizeButton.Click();
            Assert.Equal(2, f.Main.Save.SettingsData.TextSize);
            Assert.Equal(1f + 2 * Accessibility.TextStepScale, Label.TextScale, 3);
            Assert.True(title.TextSize.Y > before * 1.15f, $"{title.TextSize.Y} after {before}");
            // The sizes run 0, 1, 2 and then wrap, so a third click returns to normal.
            p.TextSizeButton.Click();
            Assert.Equal(0, f.Main.Save.SettingsData.TextSize);
            Assert.Equal(1f, Label.TextScale);

            // Taken before the colour-safe click, because Accessibility.Good changes with that
            // setting.
            var good = Accessibility.Good;
            p.MotionButton!.Click();
            p.ColorSafeButton!.Click();
            Assert.True(Accessibility.ReducedMotion && Accessibility.ColorSafe);
            Assert.NotEqual(good, Accessibility.Good);
            // A window pops in from nearly full size with less motion.
            var pop = new GameObject("pop").AddComponent(new PopIn { From = 0.6f });
            pop.Play();
            // The gentle start wins over the window's own From of 0.6 while less motion is on.
            Assert.Equal(PopIn.GentleFrom, pop.Transform.LocalScale.X, 3);
            p.BackButton!.Click();
            Assert.Contains("\"ReducedMotion\":true", StoredSettings());
            Assert.Contains("\"ColorSafe\":true", StoredSettings());
        }
        finally
        {
            // These flags are static and would otherwise carry over into later tests, even after a
            // failed assertion.
            Accessibility.Reset();
        }
    }

    [Fact]
    public void TheLanguageChosenBetweenRoundsIsStoredAndTheNextStartSpeaksIt()
    {
        using var dir = new TempDir();
        // Both fixtures share one folder. The inner block disposes the first before the second
        // opens, which makes the second a restart with the same save.
        using (var f = new MenuFixture(dir: dir))
        {
            f.Menu.ShowSettings();
            f.Step();
            var p = f.Panel<SettingsPanel>(PanelType.Settings);
            // The label is found once and read again after the click, so the panel must update
            // this same object.
            var state = p.LanguageButton!.GameObject.GetComponentsInChildren<Label>().Find(l => l.Name == "State")!;
            Assert.Equal("English", state.Text);
            p.LanguageButton.Click();
            Assert.Equal("ru", f.Main.Save.SettingsData.LangChoice);
            Assert.Contains("\"LangChoice\":\"ru\"", StoredSettings());
            Assert.Equal("Русский", state.Text);
            Assert.Null(Application.LanguageOverride);
        }
        using var again = new MenuFixture(dir: dir, lang: "");
        Assert.Equal("ru", again.Main.Localization.Language);
        Assert.Equal("Настройки", again.Main.Localization.Get("Title_Settings"));
    }

    [Fact]
    public void DuringAPausedRoundTheLanguageWaitsForTheNextStartAndTheRoundIsKept()
    {
        using var f = new MenuFixture();
        f.Main.Tutorial.CurrentStatus = Tutorial.Status.EndFightFish;
        f.StartRound();
        Assert.True(f.Main.IsGame);
        f.Gui.OnPause();
        f.Step();
        f.Menu.ShowSettings();
        f.Step();
        // Kept to compare after the click: the same instance means that the language change did
        // not rebuild the game and lose the round.
        var main = f.Main;
        f.Panel<SettingsPanel>(PanelType.Settings).LanguageButton!.Click();
        // Gives a rebuild put off to a later frame the time to show itself.
        f.Step(3);
        Assert.Same(main, Main.Instance);
        Assert.True(f.Gui.IsPause);
        Assert.Equal("ru", f.Main.Save.SettingsData.LangChoice);
        Assert.Equal(Localization.GetActive().Get("Settings_LanguageNextRound"), Toast.Showing);
    }

    [Fact]
    public void RatingAndTheHeartAnswerOnScreen()
    {
        using var f = new MenuFixture();
        var loc = Localization.GetActive();
        f.Menu.ShowSettings();
        f.Step();
        var p = f.Panel<SettingsPanel>(PanelType.Settings);
        try
        {
            // Without a review handler the button answers that there is no store; with one it
            // calls the handler once and says thanks.
            SettingsPanel.RequestStoreReview = null;
            p.RateButton!.Click();
            Assert.Equal(loc.Get("Rate_NoStore"), Toast.Showing);
            int asked = 0;
            SettingsPanel.RequestStoreReview = () => asked++;
            p.RateButton.Click();
            Assert.Equal(1, asked);
            Assert.Equal(loc.Get("Rate_Thanks"), Toast.Showing);

            var heart = p.GameObject.GetComponentInChildren<SocialLikeButton>()!;
            int opened = 0;
            // Counts openings in place of the system opener, so the test starts no browser.
            LinkOpener.Start = _ => opened++;
            heart.Link = "https://example.org/reelmate";
            heart.GetComponent<Button>()!.Click();
            Assert.Equal(1, opened);
            Assert.Equal(loc.Get("Social_Opened"), Toast.Showing);
            heart.Link = "not a page";
            heart.GetComponent<Button>()!.Click();
            Assert.Equal(loc.Get("Social_NotOpened"), Toast.Showing);
        }
        finally
        {
            SettingsPanel.RequestStoreReview = null;
            LinkOpener.UseSystemOpener();
        }
    }
}
