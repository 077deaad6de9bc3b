using System.Runtime.CompilerServices;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Bench;

/// <summary>A round that has reached nightfall: the shading blends every frame from here to the end of the round.</summary>
public static class NightSetup
{
    [ModuleInitializer]
    internal static void Register() => FrameHarness.Register("night", StartNight, BenchDriver.ExpectRunningRound);

    public static void StartNight(HeadlessHost host)
    {
        host.RunUntil(() => Main.Instance is { IsInitialized: true }, 600, "game root");
        var main = Main.Instance!;
        // A seasoned player: no guidance windows in the way.
        main.Tutorial.CurrentStatus = Tutorial.Status.EndFightFish;
        var b = main.GameGui!.Menu.PausePanel!.StartButton!.GetComponent<RectTransform>()!.ScreenBounds;
        // The start panel pops in: press until the round is on.
        for (int i = 0; i < 20 && !main.IsGame; i++)
        {
            host.StepSeconds(0.5f);
            host.Driver.Tap(new Vector2(b.CenterX, b.CenterY));
            host.StepSeconds(0.5f);
        }
        if (!main.IsGame) throw new InvalidOperationException("The round did not start.");
        // Skip the day: the clock runs on from the first second of the night.
        float start = main.Timer.GetTime();
        int day = main.DayTimer.LengthOfDay;
        main.DayTimer.ElapsedSource = () => day + 0.5f + (start - main.Timer.GetTime());
    }
}
