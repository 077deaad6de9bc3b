using System.Diagnostics;
using System.Globalization;
using Marrowbay.Engine;

namespace Marrowbay.Bench;

/// <summary>Runs a scene headless: warm-up frames, then measured frames; prints the median milliseconds per frame
/// and the bytes allocated per frame on the game thread.</summary>
public sealed class FrameHarness : IBenchCase
{
    public string Name => "frames";
    public string Description => "headless frame cost: [--scene game] [--warmup 600] [--frames 2000] [--setup NAME]";

    /// <summary>Optional named set-ups that bring a scene into a state worth measuring (e.g. mid-fight).</summary>
    public static readonly Dictionary<string, Action<HeadlessHost>> Setups = new();

    /// <summary>Optional checks by set-up name, run after the measured frames, that the scene stayed in that state.</summary>
    public static readonly Dictionary<string, Action<HeadlessHost>> Checks = new();

    public int Run(string[] args)
    {
        string scene = "game";
        string? setup = null;
        int warmup = 600, frames = 2000;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--scene": scene = args[i + 1]; break;
                case "--warmup": warmup = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--setup": setup = args[i + 1]; break;
            }
        }
        var dataDir = Path.Combine(Path.GetTempPath(), "reelmate-bench-" + Environment.ProcessId);
        Log.ToConsole = false;
        var result = Measure(scene, warmup, frames, dataDir, setup);
        Console.WriteLine($"scene {scene}: median {result.MedianMs.ToString("0.0000", CultureInfo.InvariantCulture)} ms/frame, " +
                          $"p95 {result.P95Ms.ToString("0.0000", CultureInfo.InvariantCulture)} ms, " +
                          $"{result.BytesPerFrame.ToString("0.##", CultureInfo.InvariantCulture)} bytes allocated/frame over {frames} frames after {warmup} warm-up" +
                          $" (of which inside the physics solver: {result.SolverBytesPerFrame.ToString("0.##", CultureInfo.InvariantCulture)})");
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        return 0;
    }

    public readonly record struct Result(double MedianMs, double P95Ms, double BytesPerFrame, double SolverBytesPerFrame = 0);

    public static Result Measure(string scene, int warmup, int frames, string dataDir, string? setup = null)
    {
        using var host = new HeadlessHost(new HostOptions { Scene = scene, Seed = 1, DataDir = dataDir, WriteLogFile = false }, GameBoot.Install);
        if (setup != null)
        {
            if (!Setups.TryGetValue(setup, out var act)) throw new ArgumentException($"No set-up called '{setup}'.");
            act(host);
        }
        host.Step(warmup);
        var times = new double[frames];
        var sw = new Stopwatch();
        var world = host.Runtime.FindSystem<PhysicsWorld2D>();
        long solverBefore = world?.SolverBytesAllocated ?? 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool trace = Environment.GetEnvironmentVariable("REELMATE_BENCH_TRACE") == "1";
        for (int i = 0; i < frames; i++)
        {
            long a0 = trace ? GC.GetAllocatedBytesForCurrentThread() : 0;
            sw.Restart();
            host.Step();
            times[i] = sw.Elapsed.TotalMilliseconds;
            if (trace)
            {
                long a = GC.GetAllocatedBytesForCurrentThread() - a0;
                if (a > 0) Console.WriteLine($"frame {host.Frame}: {a} bytes");
            }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long solver = (world?.SolverBytesAllocated ?? 0) - solverBefore;
        if (setup != null && Checks.TryGetValue(setup, out var check)) check(host);
        Array.Sort(times);
        return new Result(times[frames / 2], times[(int)(frames * 0.95)], (double)allocated / frames, (double)solver / frames);
    }
}
