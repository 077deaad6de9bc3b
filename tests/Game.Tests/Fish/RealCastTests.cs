using Marrowbay.Engine;
using Marrowbay.Tests.EndToEnd;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Fish;

/// <summary>A whole cast with the real rod, line and lure, played with the input driver only.</summary>
[Collection(HostCollection.Name)]
public sealed class RealCastTests
{
    private static HeadlessHost GameHost(TempDir dir, int seed) =>
        new(new GameOptions { DataDir = dir.Path, Seed = seed, Scene = "game", WriteLogFile = false }, GameBoot.Install);

    private static bool AnyFollower(FishGenerator generator)
    {
        foreach (var f in generator.FishesList)
            if (f.Controller!.StateManager.State is FollowFishState) return true;
        return false;
    }

    [Fact]
    public void CastWaitTwitchFightAndLandAFishIntoTheTalliesStripTimerAndResults()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir, 5);
        var main = GameSceneDriver.StartRound(host);
        main.Save.GameData.TutorialReleaseRopeShown = true;
        var generator = main.FishGenerator!;
        host.RunUntil(() => generator.FishesList.Count > 0 && main.IsGame, 120, "the lake is stocked");
        int stocked = generator.FishesList.Count;

        // Cast: hold to swing back, let go to throw.
        host.Driver.MoveTo(new Vector2(400, 600));
        host.Driver.Hold(0.6f);
        var lure = main.ActiveLure!;
        host.RunUntil(() => lure.InWater && lure.IsReady, 600, "the lure is in the water and ready");

        // Let it sink to mid-water; with nobody following, a one-frame twitch of the reel every second keeps it there.
        float bottom = main.ActiveLocation!.WaterDepth * 0.4f;
        for (int i = 0; i < 720 && lure.Fish == null; i++)
        {
            if (!AnyFollower(generator) && lure.Position.Y < bottom && lure.IsReady && i % 12 == 0)
            {
                host.Driver.Press();
                host.Step();
                host.Driver.Release();
            }
            host.Step(5);
        }
        var fish = lure.Fish;
        Assert.NotNull(fish);
        Assert.True(fish!.IsOnHook);
        Assert.False(lure.IsEmpty);
        var data = fish.Data;
        var fight = Assert.IsType<FightFishState>(fish.Controller!.StateManager.State);

        // Far out, hold: the reel winds in fast. Near the bank, short pulls with rests: every let-go reels in,
        // and a pull never lasts the four seconds that break a fish loose.
        for (int i = 0; i < 1200 && generator.FishesList.Contains(fish); i++)
        {
            if (!fish.IsNear || fish.IsDie || i % 6 < 2) host.Driver.Press(); else host.Driver.Release();
            host.Step(5);
            Assert.True(fish.IsOnHook || fish.IsCatched, $"the fish stays on (step {i}, {fish.Controller.StateManager.State.GetType().Name})");
        }
        host.Driver.Release();
        Assert.True(!generator.FishesList.Contains(fish), $"landed ({fish.Controller.StateManager.State.GetType().Name} at {fish.Transform.Position2}, timer {main.Timer.GetTime()})");
        // Tired or not, it reached the landing trigger at the bank and was drawn out.
        Assert.True(fish.IsDie && fish.IsCatched);
        host.Step(2);

        var character = main.MainCharacter!;
        Assert.Equal(1, character.Data.NumberOfCatched);
        Assert.Equal(data.Weight, character.Data.WeightOfCatched);
        Assert.Equal(stocked - 1, generator.FishesList.Count);
        Assert.Contains(data, GameSave.ResultData);
        Assert.Null(lure.Fish);
        var bar = GameObject.FindObjectOfType<CatchBar>(true)!;
        Assert.Equal(0, bar.CountEnabled);
        Assert.True(bar.Slots[0].GameObject.ActiveSelf);
        Assert.NotEqual("", main.GameGui!.BonusValue);
        Assert.True(main.Timer.GetTime() > 0f, "landed within the round");

        host.RunUntil(() => main.IsRoundOver, 90 * 60, "the round runs out");
        Assert.Equal(1f, GameSave.YourLastCountResult);
        Assert.Equal(data.Weight, GameSave.YourLastResult);
        host.RunUntil(() => Main.Instance != null && Main.Instance != main && Main.Instance.IsInitialized, 600, "the next scene");
        var next = Main.Instance!;
        host.RunUntil(() => next.GameGui!.Menu.CurrentPanelType == PanelType.Result, 120, "the results panel");
        Assert.Same(data, Assert.Single(GameSave.ResultData));
    }
}
