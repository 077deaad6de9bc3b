using System.Runtime.CompilerServices;
using Marrowbay.Engine;

namespace Marrowbay.Bench;

/// <summary>Set-ups of the frame harness that put the game scene into play.</summary>
public static class RoundSetups
{
    [ModuleInitializer]
    internal static void Register() => FrameHarness.Register("round", StartRound, BenchDriver.ExpectRunningRound);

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
