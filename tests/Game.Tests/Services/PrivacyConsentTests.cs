/*
 * Follows the player's consent answer from the dialogue to the analytics manager and the save
 * file. At start-up PublisherKit.Promotion shows ConsentDialog only when no answer is stored, and
 * its callback ends the step; later the privacy button in the settings opens the dialogue again.
 * The tests compare three places that must agree: the manager's GdprConsent, the game's record in
 * memory and the record on disk. PublisherKit is static, so it is reset before and after each
 * test.
 */
using Marrowbay.Engine;
using Marrowbay.Tests.Economy;
using Marrowbay.Tests.Menu;
using Marrowbay.UI;

namespace Marrowbay.Tests.Services;

/// <summary>The game's own consent service: asked once at start-up, changed from the settings.</summary>
[Collection(HostCollection.Name)]
public sealed class PrivacyConsentTests : IDisposable
{
    public PrivacyConsentTests() => PublisherKit.Reset();

    public void Dispose() => PublisherKit.Reset();

    [Theory]
    [InlineData(ConsentRecord.Accepted, true)]
    [InlineData(ConsentRecord.Refused, false)]
    public void AnAnsweredPlayerIsNotAskedAgainAndTheStepClosesWithTheStoredAnswer(int stored, bool consent)
    {
        using var dir = new TempDir();
        var oldPath = Application.DataPath;
        Application.DataPath = dir.Path;
        // The current store is shared and static. It is dropped after the data path changes, so
        // that the saves below go to the temporary folder and not to a store opened earlier.
        KeyValueStore.ResetCurrent();
        using var rt = new Runtime();
        try
        {
            var save = new GameSave();
            save.GameData.GdprAnswer = stored;
            // The answer has to be on disk before the controller runs, since the step closes
            // straight away only for a stored answer.
            save.SaveAll();
            var controller = new GameObject("Tallow").AddComponent<TallowPromotionController>();
            controller.ShowInterstitial();
            Assert.True(controller.IsPromoDone && controller.IsGdprInitiailized);
            Assert.Null(ConsentDialog.Current);
            Assert.Equal(consent, AnalyticsManager.Instance.GdprConsent);
            Assert.Equal(stored, new GameSave().GameData.GdprAnswer);
        }
        finally
        {
            // This block runs before the using variables are released. After it the runtime is
            // disposed first and the folder last, in reverse order of declaration.
            KeyValueStore.ResetCurrent();
            Application.DataPath = oldPath;
        }
    }

    [Fact]
    public void APlayerNotAskedYetSeesTheDialogueAndTheStepWaits()
    {
        // Without a set-up action the fixture's save holds no answer, which is what makes the
        // dialogue appear.
        using var f = new MenuFixture();
        bool closed = false;
        PublisherKit.Promotion.ShowInterstitial(() => closed = true);
        Assert.NotNull(ConsentDialog.Current);
        Assert.False(closed);
        ConsentDialog.Current!.PressDecline();
        Assert.True(closed);
        Assert.False(PublisherKit.Promotion.GetGdprValue());
    }

    [Fact]
    public void ThePrivacyButtonOpensTheDialogueAndAChangeTakesEffectAtOnceAndStays()
    {
        using var f = new MenuFixture(s => s.GameData.GdprAnswer = ConsentRecord.Refused);
        var analytics = AnalyticsManager.Instance;
        f.Pause.SettingsButton!.Click();
        f.Step();
        var privacy = f.Panel<SettingsPanel>(PanelType.Settings).PrivacyButton!;
        Assert.True(privacy.GameObject.ActiveInHierarchy);

        privacy.Click();
        var dialog = ConsentDialog.Current;
        Assert.NotNull(dialog);
        // Steps half a second past the dialogue's show delay before its button is clicked.
        f.StepSeconds(ConsentDialog.ShowDelay + 0.5f);
        dialog!.AcceptButton!.Click();
        Assert.True(analytics.GdprConsent);
        Assert.Equal(ConsentRecord.Accepted, f.Main.Save.GameData.GdprAnswer);
        // Read from the file and not from memory: the answer must be written at the click, before
        // anything else saves the game.
        Assert.Equal(ConsentRecord.Accepted, SaveOnDisk.Read(SaveOnDisk.StoreFile(f.Dir.Path)).GdprAnswer);
        f.StepSeconds(0.5f);
        Assert.False(dialog.IsAlive);
        Assert.Equal(PanelType.Settings, f.Menu.CurrentPanelType);

        // Leaving the scene writes the game's copy of the record: the new answer stays.
        f.Main.Save.SaveAll();
        Assert.Equal(ConsentRecord.Accepted, SaveOnDisk.Read(SaveOnDisk.StoreFile(f.Dir.Path)).GdprAnswer);

        privacy.Click();
        f.StepSeconds(ConsentDialog.ShowDelay + 0.5f);
        ConsentDialog.Current!.DeclineButton!.Click();
        Assert.False(analytics.GdprConsent);
        Assert.Equal(ConsentRecord.Refused, SaveOnDisk.Read(SaveOnDisk.StoreFile(f.Dir.Path)).GdprAnswer);
    }

    [Fact]
    public void TheBackKeyClosesTheSettingsDialogueWithoutAChangeAndOnlyTheDialogue()
    {
        using var f = new MenuFixture(s => s.GameData.GdprAnswer = ConsentRecord.Accepted);
        // The fixture's action only fills the save record. The manager's consent is set by hand,
        // so that the check after the back key would notice a change to false.
        AnalyticsManager.Instance.SetGDPRConsent(true);
        f.Menu.ShowSettings();
        f.Step();
        f.Panel<SettingsPanel>(PanelType.Settings).PrivacyButton!.Click();
        var dialog = ConsentDialog.Current!;
        f.StepSeconds(ConsentDialog.ShowDelay + 0.5f);
        f.PressBackKey();
        f.Step();
        Assert.False(dialog.IsAlive);
        Assert.Null(ConsentDialog.Current);
        Assert.Equal(PanelType.Settings, f.Menu.CurrentPanelType);
        Assert.True(AnalyticsManager.Instance.GdprConsent);
        Assert.Equal(ConsentRecord.Accepted, f.Main.Save.GameData.GdprAnswer);
        // The first press was used up by the dialogue and left the settings open; this second one
        // leads back to the pause panel.
        f.PressBackKey();
        Assert.Equal(PanelType.Pause, f.Menu.CurrentPanelType);
    }

    [Fact]
    public void TheFirstQuestionCannotBeWavedAwayWithTheBackKey()
    {
        using var f = new MenuFixture();
        bool closed = false;
        PublisherKit.Promotion.ShowInterstitial(() => closed = true);
        // The wait matches the settings test, so the key press comes when the dialogue is past its
        // delay and is ignored because this question needs an answer, not because it came too
        // early.
        f.StepSeconds(ConsentDialog.ShowDelay + 0.5f);
        f.PressBackKey();
        Assert.NotNull(ConsentDialog.Current);
        Assert.False(closed);
    }
}
