/*
 * Checks that speeding up an incubator opens a question first and that only Yes starts the
 * sponsored break. A counting service stands in for the ad provider, so the number of breaks
 * started can be read before and after the answer.
 */
using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay.Tests.Menu;

/// <summary>"Speed up x2" says that it starts a sponsored break before it starts one.</summary>
[Collection(HostCollection.Name)]
public sealed class SpeedUpQuestionTests
{
    /// <summary>
    /// Show counts the call and never runs the completion, so the test sees a break start but not
    /// end. The empty event accessors satisfy the interface without keeping any subscriber.
    /// </summary>
    private sealed class CountingService : ISponsoredVideoService
    {
        public int Shown;
        public bool IsReady => true;
        public void Show(Action<bool> completion) => Shown++;
        public event Action? Displayed { add { } remove { } }
        public event Action? Hidden { add { } remove { } }
        public event Action? Loaded { add { } remove { } }
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheOfferAsksFirstAndOnlyYesStartsTheBreak(bool yes, int breaks)
    {
        var now = new DateTime(2026, 5, 1, 12, 0, 0);
        // The saved incubator time and the fixture's clock are the same moment, so no time has
        // passed for the slot.
        using var f = new MenuFixture(s => s.GameData.IncubatorsSave = "id_0022#" + SaveDates.ToText(now), now: now);
        var ads = new GameObject("ads").AddComponent<AdsMediationManager>();
        var service = new CountingService();
        // The service is set before Initialize, so the manager starts up with the counter in
        // place.
        ads.Service = service;
        ads.Initialize();
        f.Menu.ShowHatchers();
        f.Step();
        var panel = f.Panel<HatchersPanel>(PanelType.Hatchers);
        var slot = panel.HatchersGrid!.Items[0];

        slot.SpeedUp();
        var question = panel.SpeedUpQuestion!;
        Assert.True(question.IsOpen);
        Assert.Equal(0, service.Shown);
        var texts = string.Join(" ", question.GameObject.GetComponentsInChildren<Label>(false).ConvertAll(l => l.Text));
        Assert.Contains(Marrowbay.Data.Localization.GetActive().Get("SpeedUp_Notice"), texts);

        (yes ? question.Yes : question.No)!.Click();
        Assert.False(question.IsOpen);
        Assert.Equal(breaks, service.Shown);
    }
}
