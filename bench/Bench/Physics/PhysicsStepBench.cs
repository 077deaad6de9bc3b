/*
 * Times the sandbox scene's physics step against a bare Aether copy and reports time, ratio and
 * allocation. The scene is built and run until warm, then copied, and the rod's hinge is looked up
 * on both sides so that RodSwing can drive the two alike. After a short joint warm-up the sides
 * take turns in timed blocks, each adding to its own totals. The copy must come after the warm-up,
 * or the two would start from different states.
 */
using System.Diagnostics;
using Marrowbay.Engine;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Marrowbay.Bench;

/// <summary>
/// Fixed-step cost of the physics-sandbox scene (47-node line, 6-part rod, 40 loose bodies) through our layer,
/// against a bare Aether world holding copies of the same bodies and joints, stepped in alternating blocks.
/// </summary>
public sealed class PhysicsStepBench : IBenchCase
{
    private const int WarmupSteps = 300;
    private const int Blocks = 40;
    private const int StepsPerBlock = 100;
    private const float Dt = Time.FixedDeltaTime;

    public string Name => "physics";
    public string Description => "physics-sandbox fixed step: our layer vs bare Aether (ms per step, ratio, bytes per step)";

    public int Run(string[] args)
    {
        using var runtime = new Runtime();
        // The sequence is walked to its end for its effect alone: a lazily built scene comes into
        // being only as it is enumerated.
        foreach (var _ in new PhysicsSandboxScene().Build()) { }
        var world = PhysicsWorld2D.Instance;
        for (int i = 0; i < WarmupSteps; i++) runtime.Tick(Dt);
        // The scene must contain an object of this name with a hinge, or the run stops here.
        var hand = GameObject.Find("RodRoot")!.GetComponent<HingeJoint2D>()!;

        var map = new Dictionary<Joint, Joint>();
        var bare = BareWorldCopy.Of(world, map);
        var bareHand = (RevoluteJoint)map[hand.AetherJoint!];
        var iterations = BareWorldCopy.Iterations;
        // Both sides warm up their code paths before timing.
        for (int i = 0; i < 50; i++)
        {
            RodSwing.Ours(hand);
            world.FixedStep(Dt);
            RodSwing.Bare(bareHand, hand.Limits);
            bare.Step(Dt, ref iterations);
            bare.ClearForces();
        }

        long oursTicks = 0, bareTicks = 0, oursBytes = 0, bareBytes = 0;
        // A running total inside the world, read after the warm-up so that only the timed steps
        // count.
        long solverBefore = world.SolverBytesAllocated;
        var sw = new Stopwatch();
        for (int b = 0; b < Blocks; b++)
        {
            // The byte counter is read before the watch starts and after it stops, so reading it
            // is not part of the time.
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (int i = 0; i < StepsPerBlock; i++)
            {
                RodSwing.Ours(hand);
                world.FixedStep(Dt);
            }
            sw.Stop();
            oursTicks += sw.ElapsedTicks;
            oursBytes += GC.GetAllocatedBytesForCurrentThread() - before;

            before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (int i = 0; i < StepsPerBlock; i++)
            {
                // The limits come from our hinge, so both motors turn within the same range.
                RodSwing.Bare(bareHand, hand.Limits);
                bare.Step(Dt, ref iterations);
                bare.ClearForces();
            }
            sw.Stop();
            bareTicks += sw.ElapsedTicks;
            bareBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        int steps = Blocks * StepsPerBlock;
        long solverBytes = world.SolverBytesAllocated - solverBefore;
        // Ticks become milliseconds and are spread over 40 x 100 = 4000 steps: 4,000,000 ticks at
        // 10 million a second give 0.1 ms a step.
        double oursMs = oursTicks * 1000.0 / Stopwatch.Frequency / steps;
        double bareMs = bareTicks * 1000.0 / Stopwatch.Frequency / steps;
        int awake = 0;
        foreach (var body in world.Bodies)
            if (body.IsAwake) awake++;
        Console.WriteLine($"bodies {world.Bodies.Count} (awake at end {awake}), colliders {world.Colliders.Count}, joints {world.Joints.Count}, steps {steps}");
        Console.WriteLine($"our layer   {oursMs:F4} ms/step");
        Console.WriteLine($"bare Aether {bareMs:F4} ms/step");
        Console.WriteLine($"ratio       {oursMs / bareMs:F3}");
        Console.WriteLine($"allocated   {(double)oursBytes / steps:F1} bytes/step our layer, {(double)bareBytes / steps:F1} bare Aether (after warm-up)");
        // Splits our bytes in two: those counted inside the solver, and the remainder, which
        // belongs to the layer around it and to the swing.
        Console.WriteLine($"            {(double)solverBytes / steps:F1} of ours inside Aether's World.Step, {(double)(oursBytes - solverBytes) / steps:F1} around it");
        return 0;
    }
}
