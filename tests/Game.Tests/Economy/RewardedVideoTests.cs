/*
 * Covers rewarded videos from both sides: how AdsMediationManager runs the reward and close
 * actions, and how SponsoredBreakService times its own break. HandService takes the place of the
 * advertising service, so the tests decide when and how often completions and events arrive. The
 * early-close test plays the full order: loaded, displayed, completion, hidden. The remaining
 * tests check the coin label and AnimatedCounter, whose counts run over stepped frames.
 */
using Marrowbay.Engine;
using Marrowbay.Tests.Menu;

namespace Marrowbay.Tests.Economy;

[Collection(HostCollection.Name)]
public sealed class RewardedVideoTests
{
    /// <summary>An advertising service whose notifications the test sends by hand.</summary>
    private sealed class HandService : ISponsoredVideoService
    {
        public readonly List<Action<bool>> Completions = new();
        public bool IsReady => true;
        /// <summary>
        /// Only stored, one per request in call order, so Completions[0] can still be fired after a
        /// later request.
        /// </summary>
        public void Show(Action<bool> completion) => Completions.Add(completion);
        public event Action? Displayed;
        public event Action? Hidden;
        public event Action? Loaded;
        public void Display() => Displayed?.Invoke();
        public void Hide() => Hidden?.Invoke();
        public void Load() => Loaded?.Invoke();
    }

    [Fact]
    public void ASecondRequestDropsTheFirstRequestsActionsAndEachRunsOnce()
    {
        using var f = new MenuFixture();
        var ads = new GameObject("ads").AddComponent<AdsMediationManager>();
        var service = new HandService();
        ads.Service = service;
        ads.Initialize();
        var ran = new List<string>();
        ads.ShowRewardedVideo(() => ran.Add("reward 1"), () => ran.Add("close 1"));
        ads.ShowRewardedVideo(() => ran.Add("reward 2"), () => ran.Add("close 2"));
        Assert.False(ads.IsRewardVideoClosed);
        // A late completion of the dropped request must run nothing, and the repeated completion
        // and Hide that follow must not reward or close twice.
        service.Completions[0](true);
        service.Completions[1](true);
        service.Completions[1](true);
        service.Hide();
        service.Hide();
        Assert.Equal(new[] { "reward 2", "close 2" }, ran);
        Assert.True(ads.IsRewardVideoClosed);
    }

    [Fact]
    public void AVideoClosedEarlyRunsOnlyTheCloseAndTheGameIsMutedWhileItShows()
    {
        using var f = new MenuFixture();
        var audio = AudioManager.Create(null);
        var ads = new GameObject("ads").AddComponent<AdsMediationManager>();
        var service = new HandService();
        ads.Service = service;
        ads.Initialize();
        bool availability = false;
        ads.OnRewardVideoAvailable.AddListener(v => availability = v);
        service.Load();
        Assert.True(availability);
        var ran = new List<string>();
        ads.ShowRewardedVideo(() => ran.Add("reward"), () => ran.Add("close"));
        service.Display();
        Assert.True(audio.IsSoundMuted);
        // False means not watched to the end: the reward is skipped, while Hide still runs the
        // close action and restores the sound.
        service.Completions[0](false);
        service.Hide();
        Assert.False(audio.IsSoundMuted);
        Assert.Equal(new[] { "close" }, ran);
    }

    [Fact]
    public void TheSponsoredBreakRewardsOnlyWhenWatchedToTheEnd()
    {
        using var f = new MenuFixture();
        var service = new SponsoredBreakService();
        Assert.False(service.IsReady);
        // A new service becomes ready only after LoadDelay; the extra 0.1 s steps clearly past the
        // limit.
        f.StepSeconds(SponsoredBreakService.LoadDelay + 0.1f);
        Assert.True(service.IsReady);
        bool? early = null;
        service.Show(w => early = w);
        f.Step();
        service.Screen!.Close();
        // Assert.False on a bool? fails for null, so this also proves that the completion was
        // called.
        Assert.False(early);

        f.StepSeconds(SponsoredBreakService.LoadDelay + 0.1f);
        bool? watched = null;
        service.Show(w => watched = w);
        // Frozen game: the break counts on real time.
        Time.TimeScale = 0f;
        f.StepSeconds(SponsoredBreakService.BreakLength + 0.2f);
        Assert.True(service.Screen!.IsWatched);
        service.Screen.CollectButton!.Click();
        Assert.True(watched);
        // TimeScale is static, so a leftover 0 would freeze scaled time for the tests that run
        // next.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void TheCoinLabelCountsAndClicksAtMostOnceIn015SecondsOfRealTime()
    {
        using var f = new MenuFixture();
        var label = f.Menu.CoinLabel!;
        label.Refresh(100);
        // Zero and negative amounts start no count and leave the label at 100.
        label.AddCoins(0, 0, 1);
        label.SubtractCoins(-5, 0, 1);
        Assert.False(label.IsCounting);
        Assert.Equal("100", label.CurrentLabel!.Text);

        Time.TimeScale = 0f;
        label.PlayCoinAddedSound();
        Assert.True(label.IsCoinSoundPlaying);
        // Playing at 0.1 s and finished at 0.2 s brackets the 0.15 s limit; with TimeScale at 0,
        // only real time can end it.
        f.StepSeconds(0.1f);
        Assert.True(label.IsCoinSoundPlaying);
        f.StepSeconds(0.1f);
        Assert.False(label.IsCoinSoundPlaying);
        Time.TimeScale = 1f;

        label.AddCoins(50, 0.5f, 1f);
        // 1.7 s outlasts the 0.5 and the 1 passed to AddCoins taken together.
        f.StepSeconds(1.7f);
        Assert.Equal("150", label.CurrentLabel.Text);
    }
}

/// <summary>
/// Checks one AnimatedCounter on a bare label; the MenuFixture supplies the parent transform and
/// the frames.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class AnimatedCounterTests
{
    [Fact]
    public void ACountEndsOnItsValueAndASecondRunMeanwhileIsIgnored()
    {
        using var f = new MenuFixture();
        var label = Marrowbay.UI.UiKit.Text(Marrowbay.UI.UiKit.Rect("n", f.Menu.Transform), "", 20, Microsoft.Xna.Framework.Color.White);
        var counter = label.GameObject.AddComponent(new AnimatedCounter { Label = label, Format = AnimatedCounter.FormatType.Int });
        // The label shows zero with its suffix at once, while the count itself waits 0.5 s.
        counter.Run(7.9f, 1, 1, 0.5f, " kg");
        Assert.Equal("0 kg", label.Text);
        counter.Run(100, 1, 1, 0);
        f.StepSeconds(0.4f);
        // At 0.4 s the first run is still waiting. Had the second run been taken, which has no
        // wait and no suffix, the label would have changed by now.
        Assert.Equal("0 kg", label.Text);
        f.StepSeconds(1.3f);
        Assert.False(counter.IsPlaying);
        // 7.9 ends as 7 because the Int format cuts the fraction.
        Assert.Equal("7 kg", label.Text);
    }
}
