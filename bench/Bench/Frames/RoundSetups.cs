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
        FrameHarness.Register("line-out", LineOut, CheckLineOut);
    }

    private static string CheckLineOut(HeadlessHost host)
    {
        var main = Main.Instance ?? throw new InvalidOperationException("line-out: no game root.");
        var rope = main.ActiveFishingRod?.Rope ?? throw new InvalidOperationException("line-out: no line.");
        if (!main.IsGame || rope.Length != rope.MaxNodes || main.ActiveLure is not { InWater: true })
            throw new InvalidOperationException($"line-out: not in that state ({rope.StateName}, {rope.Length}/{rope.MaxNodes}).");
        return $"line-out: {rope.Length}/{rope.MaxNodes} nodes, {rope.StateName}, lure at {main.ActiveLure.Position} in the water";
    }

    /// <summary>A round with the line cast out to the rod's maximum and the lure in the water; fails when it gets there not.</summary>
    private static void LineOut(HeadlessHost host)
    {
        host.RunUntil(() => Main.Instance is { IsInitialized: true }, 600, "game root");
        var main = Main.Instance!;
        main.Tutorial.CurrentStatus = Tutorial.Status.EndFightFish;
        // The start button pops in: press it once it has settled, and again if the press came too early.
        for (int attempt = 0; attempt < 5 && !main.IsGame; attempt++)
        {
            host.StepSeconds(1f);
            StartRound(host);
        }
        if (!main.IsGame) throw new InvalidOperationException("line-out: the round did not start.");
        var rod = main.ActiveFishingRod ?? throw new InvalidOperationException("line-out: the round has no rod.");
        var rope = rod.Rope ?? throw new InvalidOperationException("line-out: the rod has no line.");
        host.Driver.Press();
        host.RunUntil(() => rod.Angle() > rod.RodSettings.EndFreeAngle + 80f, 120, "the rod swung back");
        host.Driver.Release();
        host.RunUntil(() => rope.Length == rope.MaxNodes && main.ActiveLure is { InWater: true }, 1200, "the line out to its maximum with the lure in the water");
        if (!rope.IsStoped || main.ActiveLure!.Fish != null)
            throw new InvalidOperationException($"line-out: the line is not held at its length ({rope.StateName}, {rope.Length}/{rope.MaxNodes}).");
        Console.WriteLine($"line-out: {rope.Length}/{rope.MaxNodes} nodes, {rope.StateName}, lure at {main.ActiveLure.Position} in the water");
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
