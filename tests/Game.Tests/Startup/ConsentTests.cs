/*
 * Tests TallowPromotionController's consent step with a promotion whose dialogue the test closes
 * by hand. ShowInterstitial starts the step, and Close delivers the answer, which must reach the
 * save file and the analytics manager and set both of the controller's done flags. After Abandon a
 * late answer must change nothing. The last test covers the rule that decides whether consent is
 * required at all.
 */
using Marrowbay.Engine;

namespace Marrowbay.Tests.Startup;

[Collection(HostCollection.Name)]
public sealed class ConsentTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly string _oldDataPath = Application.DataPath;
    private readonly Runtime _rt = new();
    private readonly FakePromotion _promotion = new();
    private readonly TallowPromotionController _controller;

    public ConsentTests()
    {
        Application.DataPath = _dir.Path;
        // The controller is handed over ready made, so its Promotion is already set when the
        // component is added.
        _controller = new GameObject("Tallow").AddComponent(new TallowPromotionController { Promotion = _promotion });
    }

    public void Dispose()
    {
        _rt.Dispose();
        Application.DataPath = _oldDataPath;
        _dir.Dispose();
    }

    /// <summary>
    /// Opens the store file anew on each call, so the result is what was really written and not a
    /// copy held in memory.
    /// </summary>
    private int StoredAnswer() => new GameSave(KeyValueStore.Open(Path.Combine(_dir.Path, KeyValueStore.DefaultFileName))).GameData.GdprAnswer;

    /// <summary>
    /// An accepted answer is stored as 1 and a refused one as 2; 0 means that no answer has been
    /// recorded, as the check before Close shows.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void ClosingTheDialogueRecordsTheAnswerAndEndsTheStep(bool consent, int stored)
    {
        _controller.ShowInterstitial();
        Assert.False(_controller.IsGdprInitiailized || _controller.IsPromoDone);
        Assert.Equal(0, StoredAnswer());

        _promotion.Close(consent);

        Assert.True(_controller.IsGdprInitiailized && _controller.IsPromoDone);
        Assert.Equal(stored, StoredAnswer());
        Assert.Equal(consent, AnalyticsManager.Instance.GdprConsent);
    }

    [Fact]
    public void AnAnswerAfterTheStepWasAbandonedIsNotRecorded()
    {
        _controller.ShowInterstitial();
        _controller.Abandon();
        _promotion.Close(true);

        Assert.Equal(1, _promotion.Dismissed);
        Assert.False(_controller.IsPromoDone);
        Assert.Equal(0, StoredAnswer());
        Assert.False(AnalyticsManager.Instance.GdprConsent);
    }

    [Fact]
    public void ARecordedAnswerKeepsTheRestOfTheGameRecord()
    {
        var save = new GameSave();
        save.GameData.Money = 1234;
        // Saved after the constructor created the controller, so recording the answer must not
        // write back an older record and lose the money.
        save.SaveAll();
        _controller.ShowInterstitial();
        _promotion.Close(true);
        var reread = new GameSave(KeyValueStore.Open(Path.Combine(_dir.Path, KeyValueStore.DefaultFileName)));
        Assert.Equal(1234, reread.GameData.Money);
        Assert.Equal(1, reread.GameData.GdprAnswer);
    }

    /// <summary>
    /// A recognised environment value beats the stored one: "yes" with "0" gives true, "false" with
    /// "1" gives false. A null or empty environment value leaves the choice to the stored setting,
    /// so "no" turns it off. "maybe" is not recognised and nothing is stored, so the requirement
    /// stays on.
    /// </summary>
    [Theory]
    [InlineData(null, null, true)]
    [InlineData(null, "0", false)]
    [InlineData("", "no", false)]
    [InlineData("yes", "0", true)]
    [InlineData("false", "1", false)]
    [InlineData("maybe", null, true)]
    public void TheConsentRequirementIsOnUnlessASettingTurnsItOff(string? environment, string? stored, bool required) =>
        Assert.Equal(required, ConsentSettings.IsConsentRequired(environment, stored));
}
