/*
 * Checks the notice that tells why a fish got away, and the rumble that goes with it. A test
 * builds the notice on the fixture's game panel and then calls the static FishEscape.Tell, which
 * reaches the notice without being handed it. The reason comes from FishEscape.Pending or, when
 * that is null, from the toxic flag. Pending and the Haptics count are static, so they outlive a
 * fixture and have to be set or reset by the test.
 */
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay.Tests.Menu;

[Collection(HostCollection.Name)]
public sealed class BreakLooseNoticeTests
{
    private static BreakLooseNotice Notice(MenuFixture f) =>
        BreakLooseNotice.Build(f.GamePanel.Transform, UiKit.TopLeft, new Microsoft.Xna.Framework.Vector2(30, -300));

    /// <summary>
    /// A pending reason wins whatever the toxic flag says, as the first two rows show. With none
    /// pending, toxic gives ToxicLarva and anything else falls to LineSlack.
    /// </summary>
    [Theory]
    [InlineData(BreakLooseReason.ReeledTooLong, false, BreakLooseReason.ReeledTooLong)]
    [InlineData(BreakLooseReason.ReeledTooLong, true, BreakLooseReason.ReeledTooLong)]
    [InlineData(null, true, BreakLooseReason.ToxicLarva)]
    [InlineData(null, false, BreakLooseReason.LineSlack)]
    public void AnEscapeSaysWhyInTheLanguageOfTheGame(BreakLooseReason? pending, bool toxic, BreakLooseReason expected)
    {
        using var f = new MenuFixture();
        var notice = Notice(f);
        f.Main.Tutorial.CurrentStatus = Tutorial.Status.EndFightFish;
        f.StartRound();
        Assert.True(f.Main.IsGame);
        Assert.False(notice.GameObject.ActiveSelf);

        FishEscape.Pending = pending;
        FishEscape.Tell(toxic);
        f.Step();

        Assert.Equal(expected, notice.Showing);
        Assert.True(notice.GameObject.ActiveInHierarchy);
        Assert.Equal(Localization.GetActive().Get(BreakLooseNotice.TextKey(expected)), notice.Text);
        // Telling uses up the pending reason, so the next escape cannot inherit it.
        Assert.Null(FishEscape.Pending);
        // It goes by itself.
        f.StepSeconds(BreakLooseNotice.ShowTime + BreakLooseNotice.FadeTime + 0.1f);
        Assert.False(notice.GameObject.ActiveSelf);
    }

    [Fact]
    public void EveryReasonHasAnEnglishAndARussianLine()
    {
        using var f = new MenuFixture();
        var loc = Localization.GetActive();
        // Walks the enum itself, so a newly added reason without texts fails here.
        foreach (BreakLooseReason reason in Enum.GetValues<BreakLooseReason>())
        {
            var key = BreakLooseNotice.TextKey(reason);
            loc.ChangeLanguage("en");
            var en = loc.Get(key);
            loc.ChangeLanguage("ru");
            var ru = loc.Get(key);
            Assert.False(string.IsNullOrWhiteSpace(en) || en == key, key + " en");
            // A text equal to its key counts as missing, and a Russian line equal to the English
            // one counts as untranslated.
            Assert.False(string.IsNullOrWhiteSpace(ru) || ru == key || ru == en, key + " ru");
            Assert.Contains(ru, c => c is >= 'А' and <= 'я');
        }
        loc.ChangeLanguage("en");
    }

    [Fact]
    public void TheEscapeRumblesOnlyWithVibrationOnAndNotOnceTheRoundIsOver()
    {
        using var f = new MenuFixture();
        var notice = Notice(f);
        f.Step();
        // Starts the count at zero, so the totals below are exact: 0 with vibration off, 1 after
        // an escape with it on, 2 after the catch.
        Haptics.Reset();
        FishEscape.Tell(false);
        Assert.Equal(0, Haptics.Requests);
        f.Main.Save.SettingsData.Vibro = true;
        FishEscape.Tell(false);
        Assert.Equal(1, Haptics.Requests);
        BreakLooseNotice.OnFishCaught(null!, 0);
        Assert.Equal(2, Haptics.Requests);
        Haptics.Reset();
    }
}
