/*
 * Run reads the options, has Measure do the work and prints the Result it returns. Measure brings
 * a headless host into the wanted state, warms it up, notes the running counters, steps and times
 * one frame after another, and turns the counter differences into per-frame figures. Set-ups reach
 * it through two static tables that Register fills, so they must be registered before Run;
 * FishSetups and NightSetup do so from module initializers. A state that cannot be reached or does
 * not last ends in exit code 3 instead of figures.
 */
using System.Diagnostics;
using System.Globalization;
using Marrowbay.Engine;

namespace Marrowbay.Bench;

/// <summary>Runs a scene headless: warm-up frames, then measured frames; prints the median milliseconds per frame
/// and the bytes allocated per frame on the game thread.</summary>
public sealed class FrameHarness : IBenchCase
{
    public string Name => "frames";
    /// <summary>
    /// The defaults quoted here repeat the initial values in Run, so change both together.
    /// </summary>
    public string Description => "headless frame cost: [--scene game] [--warmup 600] [--frames 2000] [--setup NAME]";

    /// <summary>Optional named set-ups that bring a scene into a state worth measuring (e.g. mid-fight).</summary>
    public static readonly Dictionary<string, Action<HeadlessHost>> Setups = new();

    /// <summary>For each set-up, the check that the scene is in the state the set-up names: it throws when not and
    /// otherwise describes the state. It runs after the set-up, after warm-up and after the measured frames, so a
    /// figure is never printed for a state other than the one named.</summary>
    public static readonly Dictionary<string, Func<HeadlessHost, string>> Checks = new();

    /// <summary>
    /// Fills both tables under one name, because Measure refuses a set-up that has no check.
    /// Registering a name again replaces the earlier pair.
    /// </summary>
    public static void Register(string name, Action<HeadlessHost> setup, Func<HeadlessHost, string> check)
    {
        Setups[name] = setup;
        Checks[name] = check;
    }

    public int Run(string[] args)
    {
        string scene = "game";
        string? setup = null;
        int warmup = 600, frames = 2000;
        // Arguments are read in pairs. An unknown option is skipped with its value, and a last
        // option without a value is ignored: "--frames 500 --setup" measures 500 frames with no
        // set-up.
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
        // The process id keeps runs going on at the same time out of each other's data folder.
        var dataDir = Path.Combine(Path.GetTempPath(), "reelmate-bench-" + Environment.ProcessId);
        Log.ToConsole = false;
        Result result;
        try
        {
            result = Measure(scene, warmup, frames, dataDir, setup);
        }
        catch (InvalidOperationException e)
        {
            // Failed checks and timed-out waits in a set-up arrive here, also when the state was
            // lost only during the measured frames. An unknown set-up name throws
            // ArgumentException, which is not caught here.
            Console.Error.WriteLine($"set-up {setup ?? "(none)"} failed: {e.Message}");
            return 3;
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"scene {scene}: median {result.MedianMs.ToString("0.0000", inv)} ms/frame, " +
                          $"p95 {result.P95Ms.ToString("0.0000", inv)} ms, " +
                          $"{result.BytesPerFrame.ToString("0.##", inv)} bytes allocated/frame, " +
                          $"{result.DrawCallsPerFrame.ToString("0.#", inv)} draw calls/frame, " +
                          $"{result.VerticesPerFrame.ToString("0", inv)} vertices/frame over {frames} frames after {warmup} warm-up" +
                          $" (of which inside the physics solver: {result.SolverBytesPerFrame.ToString("0.##", inv)} bytes)");
        // The physics share is taken of the mean, not the median, because the physics time is
        // itself an average over the frames. The peak working set covers the whole process, set-up
        // and warm-up included.
        Console.WriteLine($"p99 {result.P99Ms.ToString("0.0000", inv)} ms, physics inside the frames {result.PhysicsMs.ToString("0.0000", inv)} ms/frame " +
                          $"({(result.MeanMs > 0 ? 100 * result.PhysicsMs / result.MeanMs : 0).ToString("0", inv)} % of the mean frame {result.MeanMs.ToString("0.0000", inv)} ms; " +
                          $"solver {result.SolverMs.ToString("0.0000", inv)} ms, triggers {result.TriggersMs.ToString("0.0000", inv)} ms " +
                          $"with {result.TriggerTestsPerFrame.ToString("0.#", inv)} shape tests), " +
                          $"peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MiB");
        Console.WriteLine($"measured state ({setup ?? "no set-up"}): {result.State}");
        // Measure has disposed its host by now. A folder that cannot be deleted because of an
        // IOException does not spoil the run.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        return 0;
    }

    public readonly record struct Result(double MedianMs, double P95Ms, double BytesPerFrame, double DrawCallsPerFrame, double VerticesPerFrame, string State, double SolverBytesPerFrame = 0)
    {
        public double P99Ms { get; init; }

        /// <summary>
        /// Sum of the frame times divided by their number, so rare slow frames raise it while the
        /// median hardly moves.
        /// </summary>
        public double MeanMs { get; init; }

        /// <summary>Milliseconds per frame the measured frames spent in their fixed steps, timed inside them.</summary>
        public double PhysicsMs { get; init; }

        /// <summary>The part of <see cref="PhysicsMs"/> inside the solver's own step.</summary>
        public double SolverMs { get; init; }

        /// <summary>The part of <see cref="PhysicsMs"/> in the trigger pass, and its shape tests a frame.</summary>
        public double TriggersMs { get; init; }

        public double TriggerTestsPerFrame { get; init; }
    }

    /// <summary>
    /// Needs at least one frame, since the percentiles index into the sorted times. The order
    /// matters: set-up, check, warm-up, check, baselines, frames, closing readings, last check.
    /// </summary>
    public static Result Measure(string scene, int warmup, int frames, string dataDir, string? setup = null)
    {
        using var host = new HeadlessHost(new GameOptions { Scene = scene, Seed = 1, DataDir = dataDir, WriteLogFile = false }, GameBoot.Install);
        Func<HeadlessHost, string>? check = null;
        if (setup != null)
        {
            if (!Setups.TryGetValue(setup, out var act)) throw new ArgumentException($"No set-up called '{setup}'.");
            if (!Checks.TryGetValue(setup, out check))
                throw new InvalidOperationException($"Set-up '{setup}' has no check of the state it names (register it with FrameHarness.Register).");
            act(host);
            check(host);
        }
        host.Step(warmup);
        check?.Invoke(host);
        // Fetched once and read after each step, so the loop relies on this object showing the
        // latest frame's numbers.
        var stats = host.Runtime.RenderStats;
        long drawCalls = 0, vertices = 0;
        var times = new double[frames];
        var sw = new Stopwatch();
        var world = host.Runtime.FindSystem<PhysicsWorld2D>();
        // These counters have been running since before the warm-up, so only their growth from
        // here on belongs to the measured frames. A scene without a physics world counts as zero
        // throughout.
        long solverBefore = world?.SolverBytesAllocated ?? 0;
        long partsBefore = PhysicsTicks(world, out long solverTicksBefore);
        long triggersBefore = world?.PartTicks[(int)PhysicsStepPart.Triggers] ?? 0;
        long testsBefore = world?.Triggers.ShapeTests ?? 0;
        // Taken after the times array and the stopwatch are created, so neither counts as frame
        // allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool trace = Environment.GetEnvironmentVariable("REELMATE_BENCH_TRACE") == "1";
        for (int i = 0; i < frames; i++)
        {
            long a0 = trace ? GC.GetAllocatedBytesForCurrentThread() : 0;
            // Only the step lies between restart and reading; adding up statistics and tracing
            // stay outside the frame's time.
            sw.Restart();
            host.Step();
            times[i] = sw.Elapsed.TotalMilliseconds;
            drawCalls += stats.DrawCalls;
            vertices += stats.Vertices;
            if (trace)
            {
                // Read before the line is printed, so the text does not count towards this frame,
                // though it does enter the overall total.
                long a = GC.GetAllocatedBytesForCurrentThread() - a0;
                if (a > 0) Console.WriteLine($"frame {host.Frame}: {a} bytes");
            }
        }
        // Must come before the last check, whose description allocates strings of its own.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Still the named state after the measured frames (a round that ran out mid-way would not be).
        long solver = (world?.SolverBytesAllocated ?? 0) - solverBefore;
        long partTicks = PhysicsTicks(world, out long solverTicks) - partsBefore;
        solverTicks -= solverTicksBefore;
        long triggerTicks = (world?.PartTicks[(int)PhysicsStepPart.Triggers] ?? 0) - triggersBefore;
        long tests = (world?.Triggers.ShapeTests ?? 0) - testsBefore;
        string state = check?.Invoke(host) ?? $"scene {host.Runtime.Scenes.ActiveScene.Name}, no set-up";
        double total = 0;
        foreach (var t in times) total += t;
        // Sorted so that a percentile is a plain index: with 2000 frames the median is element
        // 1000, p95 element 1900 and p99 element 1980.
        Array.Sort(times);
        // Turns a sum of stopwatch ticks into milliseconds per frame. At 10,000,000 ticks a second
        // and 2000 frames, 4,000,000 ticks are 400 ms in total, or 0.2 ms a frame.
        double perFrame = 1000.0 / Stopwatch.Frequency / frames;
        return new Result(times[frames / 2], times[(int)(frames * 0.95)], (double)allocated / frames,
            (double)drawCalls / frames, (double)vertices / frames, state, (double)solver / frames)
        {
            P99Ms = times[Math.Min(frames - 1, (int)(frames * 0.99))],
            MeanMs = total / frames,
            PhysicsMs = partTicks * perFrame,
            SolverMs = solverTicks * perFrame,
            TriggersMs = triggerTicks * perFrame,
            TriggerTestsPerFrame = (double)tests / frames,
        };
    }

    /// <summary>
    /// Adds up the running ticks of all step parts and also hands out the solver's, which the sum
    /// already contains. Measure calls it before and after the frames and subtracts; without a
    /// world both values are 0.
    /// </summary>
    private static long PhysicsTicks(PhysicsWorld2D? world, out long solver)
    {
        solver = 0;
        if (world == null) return 0;
        long sum = 0;
        for (int i = 0; i < world.PartTicks.Length; i++) sum += world.PartTicks[i];
        solver = world.PartTicks[(int)PhysicsStepPart.Solver];
        return sum;
    }
}
