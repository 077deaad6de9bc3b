using System.Runtime.CompilerServices;
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Bench;

/// <summary>Set-ups with live fish: the biggest lake mid-fight, and the same lake crowded with a hundred fish.
/// Each one fails loudly when the scene did not reach the state it is meant to measure, before and after.</summary>
public static class FishSetups
{
    /// <summary>Fish in the crowd: a hundred, or REELMATE_BENCH_CROWD (the physics growth case sets it).</summary>
    public static int CrowdSize =>
        int.TryParse(Environment.GetEnvironmentVariable("REELMATE_BENCH_CROWD"), out int n) && n > 0 ? n : 100;

    [ModuleInitializer]
    internal static void Register()
    {
        FrameHarness.Register("fight", Fight, CheckFight);
        FrameHarness.Register("crowd", Crowd, CheckCrowd);
    }

    private static FishBehaviourBase? _hooked;

    /// <summary>The shipped lake with the most fish to stock.</summary>
    public static string BiggestLake()
    {
        string best = "id_0001";
        int most = -1;
        foreach (var lake in GameBalance.Instance.GetLocationsTable()!.List)
        {
            if (string.IsNullOrEmpty(lake.id) || !lake.id.StartsWith("id_", StringComparison.Ordinal)) continue;
            int n = lake.areaTop + lake.areaMiddle + lake.areaDown + lake.areaBottom + lake.areaTopFar + lake.areaMiddleFar + lake.areaDownFar + lake.areaBottomFar;
            if (n > most)
            {
                most = n;
                best = lake.id;
            }
        }
        return best;
    }

    private static FishGenerator StockBiggestLake(HeadlessHost host)
    {
        host.RunUntil(() => Main.Instance is { IsInitialized: true }, 600, "game root");
        var main = Main.Instance!;
        BenchDriver.UseLake(host, main, BiggestLake());
        // A seasoned player: no guidance windows stopping the clock, no release-line hint.
        main.Tutorial.CurrentStatus = Tutorial.Status.EndFightFish;
        main.Save.GameData.TutorialReleaseRopeShown = true;
        // The start panel pops in: let it settle before pressing start.
        host.StepSeconds(1f);
        var b = main.GameGui!.Menu.PausePanel!.StartButton!.GetComponent<RectTransform>()!.ScreenBounds;
        host.Driver.Tap(new Vector2(b.CenterX, b.CenterY));
        var generator = main.FishGenerator ?? throw new InvalidOperationException("The game scene has no fish generator.");
        host.RunUntil(() => generator.FishesList.Count > 0 && main.IsGame, 120, "the lake is stocked");
        return generator;
    }

    /// <summary>Casts the real lure, lets it sink and twitches it on the bottom until a fish bites, then leaves the
    /// reel alone: the fish fights on at the end of the line and never tires under water.</summary>
    private static void Fight(HeadlessHost host)
    {
        var generator = StockBiggestLake(host);
        var main = Main.Instance!;
        host.Driver.MoveTo(new Vector2(400, 600));
        host.Driver.Hold(0.6f);
        var lure = main.ActiveLure ?? throw new InvalidOperationException("The game scene has no lure.");
        host.RunUntil(() => lure.InWater && lure.IsReady, 600, "the lure is in the water and ready");
        float bottom = main.ActiveLocation!.WaterDepth + 0.5f;
        for (int i = 0; i < 720 && lure.Fish == null; i++)
        {
            bool following = false;
            foreach (var f in generator.FishesList)
                if (f.Controller!.StateManager.State is FollowFishState) following = true;
            if (!following && lure.Position.Y < bottom && lure.IsReady && i % 30 == 0)
            {
                host.Driver.Press();
                host.Step();
                host.Driver.Release();
            }
            host.Step(5);
        }
        _hooked = lure.Fish;
        host.StepSeconds(1f);
        CheckFight(host);
    }

    private static string CheckFight(HeadlessHost host)
    {
        var fish = _hooked;
        if (fish == null || !fish.IsAlive || !fish.IsOnHook || fish.Controller?.StateManager.State is not FightFishState)
            throw new InvalidOperationException($"Not mid-fight: the hooked fish is {(fish?.Controller?.StateManager.State.GetType().Name ?? "gone")}.");
        var generator = Main.Instance!.FishGenerator!;
        return $"fight: lake {Main.Instance.Save.GameData.ActiveLocation}, {generator.FishesList.Count} fish, one hooked ({fish.Data.Settings.id}) and fighting";
    }

    private static void Crowd(HeadlessHost host)
    {
        var generator = StockBiggestLake(host);
        var areas = Main.Instance!.ActiveLocation?.SpawnAreas ?? throw new InvalidOperationException("The game scene has no lake.");
        int i = 0;
        while (generator.FishesList.Count < CrowdSize)
        {
            var area = areas[i % areas.Length];
            var candidates = GameBalance.Instance.GetFishListByAreaType(area.Type, area.Distance, FishSpawnRules.LakeIndex(Main.Instance!.Save.GameData.ActiveLocation));
            if (candidates.Count > 0) generator.GenerateFish(area, candidates[i % candidates.Count].id);
            if (++i > CrowdSize * 20) throw new InvalidOperationException($"The lake's areas cannot take {CrowdSize} fish.");
        }
        host.StepSeconds(1f);
        CheckCrowd(host);
    }

    private static string CheckCrowd(HeadlessHost host)
    {
        var generator = Main.Instance?.FishGenerator;
        int n = 0;
        if (generator != null)
            foreach (var f in generator.FishesList)
                if (f.IsAlive) n++;
        if (n != CrowdSize || Main.Instance is not { IsGame: true }) throw new InvalidOperationException($"Not a crowd in play: {n} live fish.");
        return $"crowd: lake {Main.Instance.Save.GameData.ActiveLocation}, {n} live fish swimming";
    }
}
