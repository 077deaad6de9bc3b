using Marrowbay.Art;
using Marrowbay.Engine;
using Marrowbay.Tests.EndToEnd;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Fish;

/// <summary>Live fish in the real game scene, with a lure on a string in place of the cast line.</summary>
[Collection(HostCollection.Name)]
public sealed class FishRoundTests
{
    // Over the landing trigger at the bank (the angler stands on the right), above the water near him, under it.
    private static readonly Vector2 Tip = new(14.5f, 2.2f);
    private static readonly Vector2 AboveWater = new(8f, 0.9f);
    private static readonly Vector2 UnderWaterNear = new(8f, -2.5f);

    private static HeadlessHost GameHost(TempDir dir, int seed = 5) =>
        new(new GameOptions { DataDir = dir.Path, Seed = seed, Scene = "game", WriteLogFile = false }, GameBoot.Install);

    private static (Main Main, FishGenerator Generator) StockedRound(HeadlessHost host)
    {
        var main = GameSceneDriver.StartRound(host);
        var generator = main.FishGenerator!;
        host.RunUntil(() => generator.FishesList.Count > 0 && main.IsGame, 120, "the lake is stocked");
        return (main, generator);
    }

    /// <summary>A fish in open water in front of the angler, with a lure hung right in front of its mouth.</summary>
    private static (FishBehaviourBase Fish, DevLure Lure, DevAngler Angler) Hook(HeadlessHost host, FishGenerator generator)
    {
        var angler = new DevAngler(Tip);
        FishWorld.Angler = angler;
        FishBehaviourBase? fish = null;
        // A fish out of view rests until it is seen: the fish of the test is one in view.
        foreach (var f in generator.FishesList)
            if (f.Transform.Position2.Y > -5f && (f.Sprites.Count == 0 || f.Sprites.IsVisible) && (fish == null || MathF.Abs(f.Transform.Position2.X - 6f) < MathF.Abs(fish.Transform.Position2.X - 6f))) fish = f;
        Assert.NotNull(fish);
        var lure = DevLure.Create(fish!.HookPoint + new Vector2(0.4f * (fish.IsRightDirection ? 1f : -1f), 0f));
        FishWorld.Lure = lure;
        host.RunUntil(() => fish.Controller!.StateManager.State is FollowFishState, 30, "the fish notices the lure");
        // Whichever fish is quicker takes the lure: that one is the fish of the test.
        host.RunUntil(() => lure.Fish != null && lure.Fish.IsOnHook, 300, "a fish bites");
        fish = lure.Fish!;
        Assert.IsType<FightFishState>(fish.Controller!.StateManager.State);
        Assert.Same(fish, lure.Fish);
        Assert.False(lure.IsEmpty);
        return (fish, lure, angler);
    }

    [Fact]
    public void AFishNoticesBitesFightsTiresAndLandsInTheTallyStripTimerAndResults()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir);
        var (main, generator) = StockedRound(host);
        int stocked = generator.FishesList.Count;
        var (fish, lure, angler) = Hook(host, generator);
        var data = fish.Data;
        var fight = (FightFishState)fish.Controller!.StateManager.State;

        // The dart: a fixed velocity to the left for 0.6 s.
        host.Step(5);
        Assert.InRange(fish.Rigidbody.Velocity.X, -10f, -8f);

        // Reel in spells of two seconds, never four, up to a point above the water: the fish tires there.
        lure.ReelTarget = AboveWater;
        for (int spell = 0; spell < 30 && fish.Controller.StateManager.State is FightFishState; spell++)
        {
            host.Driver.Hold(2f);
            host.StepSeconds(0.3f);
        }
        Assert.IsType<SlackState>(fish.Controller.StateManager.State);
        Assert.True(fight.Model.FightTime > data.Settings.timeToEndFight);
        Assert.False(fish.IsDie);

        // Slack, it is reeled on to the landing.
        lure.ReelTarget = Tip;
        angler.ForceReel = true;
        host.RunUntil(() => fish.IsDie, 20 * 60, "the slack fish reaches the landing");
        angler.ForceReel = false;
        float timerBefore = main.Timer.GetTime();
        Assert.True(fish.IsDie, $"the fish reached the landing (state {fish.Controller.StateManager.State.GetType().Name}, at {fish.Transform.Position2})");
        host.RunUntil(() => !generator.FishesList.Contains(fish), 120, "the fish is landed");
        host.Step(2);

        Assert.Equal(stocked - 1, generator.FishesList.Count);
        Assert.Equal(1, angler.NumberOfCatched);
        Assert.Equal(data.Weight, angler.WeightOfCatched);
        Assert.Contains(data, GameSave.ResultData);
        Assert.True(lure.IsEmpty);
        Assert.Null(lure.Fish);
        var bar = main.GameGui!.GetComponentInChildren<CatchBar>(true) ?? GameObject.FindObjectOfType<CatchBar>(true);
        Assert.NotNull(bar);
        Assert.True(bar!.Slots[0].GameObject.ActiveSelf);
        Assert.False(bar.Slots[1].GameObject.ActiveSelf);
        Assert.Same(FishArt.Icon(data.Settings, true), bar.Icons[0].Texture);
        Assert.NotEqual("", main.GameGui.BonusValue);
        // The bonus seconds are on the timer while it holds for the animation.
        Assert.InRange(main.Timer.GetTime(), timerBefore + data.Settings.bonusTime - 0.5f, timerBefore + data.Settings.bonusTime + 0.1f);

        // The state dump tells the live fish and the round's catch apart.
        var dump = StateDump.Build();
        Assert.Equal(stocked - 1, (int)dump["fish"]!["count"]!);
        Assert.Equal(stocked - 1, dump["fish"]!["live"]!.AsArray().Count);
        Assert.Equal(1, (int)dump["catch"]!["count"]!);
        Assert.Equal(data.Settings.id, (string)dump["catch"]!["species"]![0]!);
        Assert.Equal(Math.Round(data.Weight, 3), (double)dump["catch"]!["weight"]!, 3);

        // The landing arc ends at the landing spot, where the fish lies still.
        host.StepSeconds(3f);
        Assert.True(fish.IsCatched);
        Assert.False(fish.Enabled);
        var spot = main.ActiveLocation!.DieFishPosition!.Position2;
        Assert.True(Vector2.Distance(fish.Transform.Position2, spot) < 1.5f, $"landed at {fish.Transform.Position2}, the spot is {spot}");

        // The round runs out; the next scene opens on the results with the fish.
        host.RunUntil(() => main.IsRoundOver, 90 * 60, "the round runs out");
        Assert.Equal(1f, GameSave.YourLastCountResult);
        Assert.Equal(data.Weight, GameSave.YourLastResult);
        host.RunUntil(() => Main.Instance != null && Main.Instance != main && Main.Instance.IsInitialized, 600, "the next scene");
        var next = Main.Instance!;
        host.RunUntil(() => next.GameGui!.Menu.CurrentPanelType == PanelType.Result, 120, "the results panel");
        Assert.Single(GameSave.ResultData);
        Assert.Same(data, GameSave.ResultData[0]);
    }

    [Fact]
    public void ReelingTooLongBreaksTheFishLooseAndItSwimsOn()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir, 8);
        var (main, generator) = StockedRound(host);
        // The release-line hint has been seen before: it would stop the clock at three seconds.
        main.Save.GameData.TutorialReleaseRopeShown = true;
        var (fish, lure, angler) = Hook(host, generator);
        // Reel towards a point under water in the zone near the angler, without letting go.
        lure.ReelTarget = UnderWaterNear;
        angler.ForceReel = true;
        host.RunUntil(() => fish.IsNear, 600, "the fish is reeled into the zone near the angler");
        // The line's far end keeps its colour for the first second of reeling and is white after two.
        host.StepSeconds(0.8f);
        Assert.Equal(angler.RopeDefaultColor, angler.RopeEndColor);
        host.StepSeconds(1.4f);
        Assert.Equal(Color.White, angler.RopeEndColor);
        host.StepSeconds(1.6f);
        Assert.True(fish.IsOnHook, "still on after less than four seconds of reeling near the angler");
        host.RunUntil(() => !fish.IsOnHook, 60, "the fish breaks loose");
        angler.ForceReel = false;
        Assert.Equal(1, lure.Discards);
        Assert.True(lure.IsEmpty);
        Assert.IsType<FishSimpleMoveState>(fish.Controller!.StateManager.State);
        Assert.Contains(fish, generator.FishesList);
        Assert.False(fish.Joint!.Enabled);
    }

    [Fact]
    public void TheReleaseLineHintShowsOnceTheFirstTimeAReelInNearTheBankLastsThreeSeconds()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir, 8);
        var (main, generator) = StockedRound(host);
        var (fish, lure, angler) = Hook(host, generator);
        Assert.False(main.Save.GameData.TutorialReleaseRopeShown);
        lure.ReelTarget = UnderWaterNear;
        angler.ForceReel = true;
        host.RunUntil(() => fish.IsNear, 600, "the fish is reeled into the zone near the angler");
        host.StepSeconds(2.9f);
        Assert.False(main.Save.GameData.TutorialReleaseRopeShown);
        host.RunUntil(() => main.Save.GameData.TutorialReleaseRopeShown, 12, "the hint after three seconds");
        host.Step();
        Assert.Equal(Tutorial.Type.ReleaseRope, main.GameGui!.TutorialUI.VisiblePanel);
    }

    [Fact]
    public void AFishOutOfViewRestsWhereItIsAndSwimsOnOnceSeen()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir);
        var (_, generator) = StockedRound(host);
        host.StepSeconds(0.5f);
        var unseen = generator.FishesList.Where(f => !f.IsOnHook && f.Sprites.Count > 0 && !f.Sprites.IsVisible).ToList();
        Assert.NotEmpty(unseen);
        var before = unseen.Select(f => f.Transform.Position2).ToList();
        host.StepSeconds(1f);
        for (int i = 0; i < unseen.Count; i++)
        {
            if (unseen[i].Sprites.IsVisible) continue;
            Assert.False(unseen[i].Enabled, "an unseen fish's behaviour is off");
            Assert.True(unseen[i].Rigidbody.IsSleeping, "and its body sleeps");
            Assert.Equal(before[i], unseen[i].Transform.Position2);
        }
    }

    [Fact]
    public void AFishThatTookTheToxicLarvaStopsFightingAndIsReeledIn()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir, 11);
        var (_, generator) = StockedRound(host);
        var (fish, lure, angler) = Hook(host, generator);
        ((SimpleFishBehaviour)fish).SetDieEye();
        fish.SetToxicBonus();
        var fight = (FightFishState)fish.Controller!.StateManager.State;
        host.StepSeconds(0.15f);
        Assert.False(fight.IsDisable);
        host.StepSeconds(0.1f);
        Assert.True(fight.IsDisable);
        Assert.True(fish.Rigidbody.Velocity.Length() < 0.5f, $"a poisoned fish does not pull ({fish.Rigidbody.Velocity})");
        Assert.True(((FishArtLook)fish.Look!).IsDieEye);
        lure.ReelTarget = Tip;
        angler.ForceReel = true;
        // No fight, no break-loose, no tiring: the line simply brings it in.
        host.RunUntil(() => fish.IsDie, 20 * 60, "the poisoned fish reaches the landing");
        Assert.Same(fight, fish.Controller.StateManager.State is SlackState ? fight : fish.Controller.StateManager.State);
        angler.ForceReel = false;
        host.RunUntil(() => !generator.FishesList.Contains(fish), 120, "the poisoned fish is landed");
        Assert.Equal(1, angler.NumberOfCatched);
    }

    [Fact]
    public void AFollowerGivesUpWhenTheLureIsTakenAndTheLarvaWidensTheNotice()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir, 13);
        var (_, generator) = StockedRound(host);
        FishWorld.Angler = new DevAngler(Tip);
        var fish = generator.FishesList[0];
        var lure = DevLure.Create(fish.HookPoint + new Vector2(fish.IsRightDirection ? 4f : -4f, 0f));
        FishWorld.Lure = lure;
        host.StepSeconds(0.5f);
        Assert.Equal(FishBehaviourBase.NormalFollowDistance, fish.Controller!.StateManager.FollowDistance);
        Assert.IsNotType<FollowFishState>(fish.Controller.StateManager.State);
        lure.IsLarveBonus = true;
        host.RunUntil(() => fish.Controller.StateManager.State is FollowFishState, 30, "the larva draws the fish from four units");
        Assert.Equal(FishBehaviourBase.LarvaFollowDistance, fish.Controller.StateManager.FollowDistance);
        Assert.True(((FishArtLook)fish.Look!).IsBigEye);
        lure.IsEmpty = false;
        host.Step();
        Assert.IsType<AngryMoveState>(fish.Controller.StateManager.State);
        Assert.False(((FishArtLook)fish.Look!).IsBigEye);
    }
}
