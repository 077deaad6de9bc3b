/*
 * Compares how step time rises with the number of fish on our side and in a bare Aether copy. For
 * each count Run starts a fresh host with the crowd set-up, and Measure copies its world, warms
 * both and times them in turn. The results are kept in a list so that each later count can be set
 * against the first. The count travels in an environment variable, so it must be set before the
 * host is created and is removed at the end.
 */
using System.Diagnostics;
using System.Globalization;
using Marrowbay.Engine;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Marrowbay.Bench;

/// <summary>How the fixed step grows with the fish: the biggest lake crowded with one count of fish, then another,
/// each stepped through our layer (timed by part inside the step) and as a bare Aether copy of the same bodies,
/// in alternating blocks. Prints ms per step for both and each part's growth from the first count to the second.</summary>
public sealed class PhysicsGrowthBench : IBenchCase
{
    private const int Blocks = 20;
    private const int StepsPerBlock = 50;
    private const float Dt = Time.FixedDeltaTime;

    public string Name => "physics-growth";
    public string Description => "fixed step with 100 and 400 fish: our layer by part vs bare Aether [--counts 100,400]";

    public int Run(string[] args)
    {
        var counts = new[] { 100, 400 };
        // Arguments are read in pairs, so the flag must stand at an even position and a flag
        // without a value is ignored. More than two counts are allowed.
        for (int i = 0; i + 1 < args.Length; i += 2)
            if (args[i] == "--counts") counts = Array.ConvertAll(args[i + 1].Split(','), c => int.Parse(c, CultureInfo.InvariantCulture));
        Log.ToConsole = false;
        var results = new List<(int Fish, double Ours, double Bare, double[] Parts)>();
        // A first round thrown away: the runtime recompiles hot code at full optimisation only after a quiet
        // spell, so the first count's steps would otherwise be timed half-optimised, ours and Aether's alike.
        for (int k = -1; k < counts.Length; k++)
        {
            int n = counts[Math.Max(k, 0)];
            Environment.SetEnvironmentVariable("REELMATE_BENCH_CROWD", n.ToString(CultureInfo.InvariantCulture));
            // Disposed at the end of each pass, also when the pass is skipped below, so two crowds
            // never run at once.
            using var probe = new ProbeHost(new[] { "--setup", "crowd" }, "growth", 60);
            var r = Measure(probe.Host);
            if (k < 0) continue;
            results.Add((n, r.Ours, r.Bare, r.Parts));
            Console.WriteLine($"{n} fish: ours {r.Ours:0.000} ms/step, bare Aether {r.Bare:0.000} ms/step (ratio {r.Ours / r.Bare:0.00}); " +
                              $"parts: {Parts(r.Parts)}; bodies {r.Bodies}; {r.Triggers}");
        }
        Environment.SetEnvironmentVariable("REELMATE_BENCH_CROWD", null);
        for (int i = 1; i < results.Count; i++)
        {
            var a = results[0];
            var b = results[i];
            var growth = new double[a.Parts.Length];
            // A part that took no time in the first run has no meaningful growth and is shown as 0
            // instead of dividing by zero.
            for (int p = 0; p < growth.Length; p++) growth[p] = a.Parts[p] > 0 ? b.Parts[p] / a.Parts[p] : 0;
            // If ours goes from 1.0 to 3.0 ms and bare Aether from 0.8 to 2.0, the growths are
            // 3.00x and 2.50x and the ratio is 1.20: our side grew a fifth faster.
            Console.WriteLine($"{a.Fish} -> {b.Fish} fish: ours grows {b.Ours / a.Ours:0.00}x, bare Aether {b.Bare / a.Bare:0.00}x " +
                              $"(ratio {b.Ours / a.Ours / (b.Bare / a.Bare):0.00}); by part: {Parts(growth, "x")}");
        }
        return 0;
    }

    /// <summary>
    /// The index is cast to PhysicsStepPart for its label, so the array must keep the order of that
    /// enum.
    /// </summary>
    private static string Parts(double[] v, string unit = " ms") =>
        string.Join(", ", Enumerable.Range(0, v.Length).Select(p => $"{(PhysicsStepPart)p} {v[p]:0.000}{unit}"));

    /// <summary>
    /// Static bodies are left out, as they are never simulated, whatever their awake flag says.
    /// </summary>
    private static string Awake(nkast.Aether.Physics2D.Dynamics.World w)
    {
        int awake = 0;
        foreach (var b in w.BodyList)
            if (b.Awake && b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static) awake++;
        return $"{awake} bodies awake";
    }

    private static (double Ours, double Bare, double[] Parts, int Bodies, string Triggers) Measure(HeadlessHost host)
    {
        var world = host.Runtime.FindSystem<PhysicsWorld2D>()!;
        // No joint is driven here, so the map is thrown away.
        var bare = BareWorldCopy.Of(world, new Dictionary<Joint, Joint>());
        var iterations = BareWorldCopy.Iterations;
        for (int i = 0; i < 50; i++)
        {
            world.FixedStep(Dt);
            bare.Step(Dt, ref iterations);
            bare.ClearForces();
        }
        // The world keeps adding to this array, so the starting values must be cloned; a mere
        // reference would make each difference below zero.
        var parts0 = (long[])world.PartTicks.Clone();
        var t = world.Triggers;
        long probes0 = t.Probes, tests0 = t.ShapeTests;
        int gc0 = GC.CollectionCount(0), gc2 = GC.CollectionCount(2);
        long ours = 0, bareTicks = 0;
        var sw = new Stopwatch();
        // Alternating short blocks spreads a slowdown of the machine over both sides instead of
        // charging it to one.
        for (int b = 0; b < Blocks; b++)
        {
            sw.Restart();
            for (int i = 0; i < StepsPerBlock; i++) world.FixedStep(Dt);
            ours += sw.ElapsedTicks;
            sw.Restart();
            for (int i = 0; i < StepsPerBlock; i++)
            {
                bare.Step(Dt, ref iterations);
                bare.ClearForces();
            }
            bareTicks += sw.ElapsedTicks;
        }
        // Turns a tick total into milliseconds per step over 20 x 50 = 1000 steps. At 10 million
        // ticks a second, 5,000,000 ticks become 0.5 ms.
        double perStep = 1000.0 / Stopwatch.Frequency / (Blocks * StepsPerBlock);
        var parts = new double[(int)PhysicsStepPart.Count];
        for (int p = 0; p < parts.Length; p++) parts[p] = (world.PartTicks[p] - parts0[p]) * perStep;
        double steps = Blocks * StepsPerBlock;
        // The generation 0 count includes the full collections, so the number in brackets is part
        // of the one before it. Both cover the blocks of both sides.
        string awake = $"ours {Awake(world.World)}, the copy {Awake(bare)}; collections meanwhile {GC.CollectionCount(0) - gc0} ({GC.CollectionCount(2) - gc2} full)";
        return (ours * perStep, bareTicks * perStep, parts, world.Bodies.Count,
            $"trigger queries {(t.Probes - probes0) / steps:0.0} and shape tests {(t.ShapeTests - tests0) / steps:0.0} a step, contacts {t.Contacts}, pairs {t.PairCount}; {awake}");
    }
}
