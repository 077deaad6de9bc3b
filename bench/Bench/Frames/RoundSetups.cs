using System.Runtime.CompilerServices;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Bench;

/// <summary>Set-ups of the frame harness that put the game scene into play.</summary>
public static class RoundSetups
{
    [ModuleInitializer]
    internal static void Register() => FrameHarness.Setups["round"] = StartRound;

    /// <summary>Waits for the game root, presses the real start button and lets the round run (70 s: keep warm-up plus frames below 4000).</summary>
    private static void StartRound(HeadlessHost host)
    {
        host.RunUntil(() => Main.Instance is { IsInitialized: true }, 600, "game root");
        var button = Main.Instance!.GameGui!.Menu.PausePanel!.StartButton!;
        var b = button.GetComponent<RectTransform>()!.ScreenBounds;
        host.Driver.Tap(new Vector2(b.CenterX, b.CenterY));
        host.StepSeconds(1f);
    }
}
