using System.Runtime.CompilerServices;
using Marrowbay.Engine;

namespace Marrowbay.Bench;

/// <summary>Set-ups of the frame harness that put the game scene into play.</summary>
public static class RoundSetups
{
    [ModuleInitializer]
    internal static void Register()
    {
        FrameHarness.Register("round", StartRound, BenchDriver.ExpectRunningRound);
        FrameHarness.Register("line-out", LineOut, ExpectLineOut);
    }

    /// <summary>A round with the line cast out to the rod's maximum and the lure sinking in the water.</summary>
    private static void LineOut(HeadlessHost host)
    {
        host.RunUntil(() => Main.Instance is { IsInitialized: true }, 600, "game root");
        var main = Main.Instance!;
        main.Tutorial.CurrentStatus = Tutorial.Status.EndFightFish;
        // REELMATE_BENCH_LAKE=id_0003 measures the line in another lake's scenery.
        var lake = Environment.GetEnvironmentVariable("REELMATE_BENCH_LAKE");
        if (!string.IsNullOrEmpty(lake)) BenchDriver.UseLake(host, main, lake);
        // REELMATE_BENCH_ROD=id_0009 measures the longest line (94 beads) instead of the first rod's.
        var rod0 = Environment.GetEnvironmentVariable("REELMATE_BENCH_ROD");
        if (!string.IsNullOrEmpty(rod0))
        {
            main.Save.GameData.AddAvailableRod(rod0);
            main.Save.GameData.ActiveRod = rod0;
        }
        StartRound(host);
        // The line alone: the lake's fish are taken out, or one bites during the measure and it is a fight instead.
        var generator = main.FishGenerator;
        if (generator != null)
        {
            host.RunUntil(() => generator.FishesList.Count > 0, 120, "the lake is stocked");
            foreach (var fish in generator.FishesList) GameObject.Destroy(fish.GameObject);
            host.Step();
        }
        var rod = main.ActiveFishingRod ?? throw new InvalidOperationException("line-out: the round has no rod.");
        var rope = rod.Rope ?? throw new InvalidOperationException("line-out: the rod has no line.");
        host.Driver.Press();
        host.RunUntil(() => rod.Angle() > rod.RodSettings.EndFreeAngle + 80f, 120, "the rod swung back");
        host.Driver.Release();
        host.RunUntil(() => rope.Length == rope.MaxNodes && main.ActiveLure is { InWater: true }, 1200, "the line out to its maximum with the lure in the water");
    }

    /// <summary>A running round whose line is out to its maximum and held there, with an empty lure in the water.</summary>
    private static string ExpectLineOut(HeadlessHost host)
    {
        var round = BenchDriver.ExpectRunningRound(host);
        var main = Main.Instance!;
        var rope = main.ActiveFishingRod?.Rope;
        var lure = main.ActiveLure;
        if (rope == null || lure == null || rope.Length != rope.MaxNodes || !rope.IsStoped || !lure.InWater || lure.Fish != null)
            throw new InvalidOperationException($"Expected the line out with an empty lure in the water, found: line {rope?.StateName} " +
                                                $"{rope?.Length}/{rope?.MaxNodes}, lure in water {lure?.InWater}, fish {lure?.Fish != null}.");
        return $"{round}; line {rope.Length}/{rope.MaxNodes} nodes {rope.StateName}, lure at y {lure.Position.Y:0.0} in the water";
    }

    /// <summary>A fresh install's first round, as a player starts it: waits for the game root, presses the start
    /// button once it has popped in, closes the welcome window and lets the round run (70 s: keep warm-up plus
    /// frames below 4000).</summary>
    private static void StartRound(HeadlessHost host)
    {
        host.RunUntil(() => Main.Instance is { IsInitialized: true }, 600, "game root");
        var main = Main.Instance!;
        BenchDriver.Press(host, main.GameGui!.Menu.PausePanel!.StartButton!);
        host.RunUntil(() => main.IsGame || main.GameGui!.Menu.CurrentPanels.Count > 0, 120, "the round starts");
        BenchDriver.CloseTutorialWindow(host, main);
        host.StepSeconds(1f);
    }
}
