/*
 * Starts a seeded game in a temporary folder, puts it into a night, lets it settle for 60 frames
 * and then measures the requested number of frames. Shading cost comes from the difference in the
 * ScreenShading.WorkTicks counter, while bytes cover whatever the stepping thread allocated in the
 * whole frame.
 */
using System.Diagnostics;
using System.Globalization;
using Marrowbay.Engine;

namespace Marrowbay.Bench;

/// <summary>What the day-night shading costs per frame through a whole night of a round, and what the frame allocates.</summary>
public sealed class ShadingBench : IBenchCase
{
    public string Name => "shading";
    public string Description => "day-night shading cost per frame over a night: [--frames 1440]";

    public int Run(string[] args)
    {
        int frames = 1440;
        // Arguments are read in pairs, so a trailing --frames without a value leaves the default.
        for (int i = 0; i + 1 < args.Length; i += 2)
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        Log.ToConsole = false;
        var dir = Path.Combine(Path.GetTempPath(), "reelmate-bench-shading-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            using var host = new HeadlessHost(new GameOptions { Scene = "game", Seed = 1, DataDir = dir, WriteLogFile = false }, GameBoot.Install);
            NightSetup.StartNight(host);
            host.Step(60);
            var main = Main.Instance!;
            Console.WriteLine($"state {main.State.Current}, timer {main.Timer.GetTime()}, clock {main.DayTimer.Clock}, tutorial {main.Tutorial.CurrentStatus}, panel {main.GameGui!.Menu.CurrentPanelType}");
            // The counter is static and already holds the settling frames' work, so only its
            // growth from here counts.
            long ticks0 = ScreenShading.WorkTicks;
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            int night = 0;
            for (int i = 0; i < frames; i++)
            {
                host.Step();
                if (!main.DayTimer.IsDay) night++;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            // Stopwatch ticks to milliseconds: at 10,000,000 ticks a second, 14,400 ticks are 1.44
            // ms, or 0.001 ms a frame over 1440 frames.
            double ms = (ScreenShading.WorkTicks - ticks0) * 1000.0 / Stopwatch.Frequency;
            var shading = main.Effects.Shading;
            Console.WriteLine($"shading: {(ms / frames).ToString("0.0000", CultureInfo.InvariantCulture)} ms/frame on average over {frames} frames " +
                $"({night} of them at night), {shading.Sprites.Count} sprites and {shading.ColorObjects.Count} colour objects, " +
                $"{((double)bytes / frames).ToString("0.#", CultureInfo.InvariantCulture)} bytes allocated/frame, final colour {main.Effects.CurrentColor}");
            return 0;
        }
        finally
        {
            // The host's using ends inside the try, so the game is disposed before its folder is
            // removed.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
