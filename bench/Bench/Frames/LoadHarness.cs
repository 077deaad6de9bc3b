using System.Diagnostics;
using System.Globalization;
using Marrowbay.Engine;

namespace Marrowbay.Bench;

/// <summary>The start-up as a player sees it: the logo scene from a fresh data folder (network off, so the consent
/// step ends at once), frame by frame until the game scene has been up for a second. Prints the longest frames,
/// what they allocated and where the logo's bar stood, so a load that stalls the bar shows.</summary>
public sealed class LoadHarness : IBenchCase
{
    public string Name => "load";
    public string Description => "start-up frame costs from the logo to the game scene: [--top 8] [--budget-ms 50]";

    public readonly record struct FrameCost(int Frame, double Ms, long Bytes, string Scene, float Bar);

    public int Run(string[] args)
    {
        int top = 8;
        double budget = 50;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--top") top = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--budget-ms") budget = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }
        Log.ToConsole = false;
        var dataDir = Path.Combine(Path.GetTempPath(), "reelmate-load-" + Environment.ProcessId);
        var costs = Measure(dataDir);
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        var inv = CultureInfo.InvariantCulture;
        var worst = costs.OrderByDescending(c => c.Ms).Take(top).OrderBy(c => c.Frame).ToList();
        var max = costs.Max(c => c.Ms);
        var maxBytes = costs.Max(c => c.Bytes);
        Console.WriteLine($"{costs.Count} frames from the logo to one second of the game scene; longest {max.ToString("0.0", inv)} ms, " +
                          $"most allocated in a frame {(maxBytes / 1e6).ToString("0.00", inv)} MB");
        Console.WriteLine("  (headless, frame 1 waits for the sound synthesis that the window lets run in the background)");
        var build = costs.Where(c => c.Scene == "logo" && c.Frame > 1).ToList();
        if (build.Count > 0)
            Console.WriteLine($"  logo frames after the first: longest {build.Max(c => c.Ms).ToString("0.0", inv)} ms; " +
                              $"game scene frames: longest {costs.Where(c => c.Scene == "game").Max(c => c.Ms).ToString("0.0", inv)} ms (the root's start-up)");
        foreach (var c in worst)
            Console.WriteLine($"  frame {c.Frame,4} ({c.Scene}, bar {c.Bar.ToString("0.00", inv)}): {c.Ms.ToString("0.0", inv),7} ms, {(c.Bytes / 1e6).ToString("0.00", inv)} MB");
        // The first frame is the headless sound wait; every frame after it must keep to the budget.
        return costs.Where(c => c.Frame > 1).Max(c => c.Ms) <= budget ? 0 : 4;
    }

    public static List<FrameCost> Measure(string dataDir)
    {
        NetworkReachability.Override = false;
        try
        {
            using var host = new HeadlessHost(new GameOptions { Seed = 1, DataDir = dataDir, WriteLogFile = false }, GameBoot.Install);
            var costs = new List<FrameCost>();
            var sw = new Stopwatch();
            int gameFrames = 0;
            while (gameFrames < 60 && costs.Count < 60 * 60)
            {
                var screen = Main.Instance == null ? GameObject.FindObjectOfType<LogoScreen>() : null;
                float bar = screen?.Shown ?? 1f;
                long a = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                host.Step();
                double ms = sw.Elapsed.TotalMilliseconds;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - a;
                var scene = host.Runtime.Scenes.ActiveScene.Name;
                costs.Add(new FrameCost(host.Frame, ms, bytes, scene, bar));
                if (scene == "game" && Main.Instance is { IsInitialized: true }) gameFrames++;
            }
            return costs;
        }
        finally
        {
            NetworkReachability.Override = null;
        }
    }
}
