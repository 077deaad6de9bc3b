using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Physics;

[Collection(HostCollection.Name)]
public sealed class StepAllocationTests
{
    public enum Part { RestingBox, HingeAtLimit }

    // Aether itself allocates for awake kinematic bodies and when a shape leaves its padded broad-phase box,
    // so these cases avoid both: what is measured is our own per-step work around the solver.
    [Theory]
    [InlineData(Part.RestingBox)]
    [InlineData(Part.HingeAtLimit)]
    public void SteadyStepsAllocateNothing(Part part)
    {
        using var s = new PhysicsScene();
        Action? perStep = null;
        switch (part)
        {
            case Part.RestingBox:
                s.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
                s.Box("resting", new Vector2(3f, 0.5f), Vector2.One);
                break;
            case Part.HingeAtLimit:
                var arm = s.Box("arm", new Vector2(1f, 5f), new Vector2(2f, 0.2f));
                var hinge = arm.GameObject.AddComponent<HingeJoint2D>();
                hinge.Anchor = new Vector2(-1f, 0f);
                hinge.Motor = new JointMotor2D(-60f, 500f);
                hinge.UseMotor = true;
                hinge.Limits = new JointAngleLimits2D(-30f, 30f);
                hinge.UseLimits = true;
                break;
        }
        for (int i = 0; i < 200; i++)
        {
            perStep?.Invoke();
            s.World.FixedStep(Time.FixedDeltaTime);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            perStep?.Invoke();
            s.World.FixedStep(Time.FixedDeltaTime);
        }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // A game-like world: a swinging line, a motor rod swung back and forth through a water trigger, a heap asleep
    // on the ground under a second trigger, and a frozen-axis body driven every step. Our side of the step must
    // allocate nothing. Aether 2.2 still allocates inside World.Step: ContactSolver.SolvePositionConstraints makes a
    // 32-byte closure on every position pass of every awake island, which no setting avoids short of fewer passes.
    // Nothing here is dynamic near a static body while awake, so its continuous-collision proxies stay out of it.
    [Fact]
    public void RepresentativeSceneAllocatesOnlyTheSolversOwnBytes()
    {
        using var s = new PhysicsScene();
        var rope = s.Box("anchor", new Vector2(-6f, 9f), new Vector2(0.3f, 0.3f), RigidbodyType2D.Static);
        var previous = rope;
        for (int i = 1; i <= 30; i++)
        {
            var node = s.Ball("node" + i, new Vector2(-6f + 0.7f * i, 9f), i == 30 ? 0.35f : 0.06f, mass: i == 30 ? 1f : 0.05f);
            node.GameObject.Layer = 3;
            node.Drag = 0.3f;
            node.GameObject.AddComponent<DistanceJoint2D>().ConnectedBody = previous;
            previous = node;
        }
        Physics2D.IgnoreLayerCollision(3, 3);

        var hand = s.Box("hand", new Vector2(-20f, 6f), new Vector2(0.4f, 0.4f), RigidbodyType2D.Static);
        var root = s.Box("root", new Vector2(-19.4f, 6f), new Vector2(1.2f, 0.3f), mass: 0.6f);
        var swing = root.GameObject.AddComponent<HingeJoint2D>();
        swing.ConnectedBody = hand;
        swing.Anchor = new Vector2(-0.6f, 0f);
        swing.Motor = new JointMotor2D(70f, 600f);
        swing.UseMotor = true;
        swing.Limits = new JointAngleLimits2D(-35f, 55f);
        swing.UseLimits = true;
        var tip = s.Box("tip", new Vector2(-18.15f, 6f), new Vector2(1.3f, 0.2f), mass: 0.2f);
        var bend = tip.GameObject.AddComponent<HingeJoint2D>();
        bend.ConnectedBody = root;
        bend.Anchor = new Vector2(-0.65f, 0f);
        bend.Motor = new JointMotor2D(50f, 200f);
        bend.UseMotor = true;
        bend.Limits = new JointAngleLimits2D(-25f, 0f);
        bend.UseLimits = true;
        var water = s.StaticBox("water", new Vector2(-18.5f, 6f), new Vector2(3f, 3f), trigger: true);

        s.StaticBox("ground", new Vector2(30f, -0.5f), new Vector2(20f, 1f));
        for (int i = 0; i < 8; i++)
            s.Box("crate" + i, new Vector2(22f + 1.5f * i, 0.5f), Vector2.One);
        s.StaticBox("pool", new Vector2(25f, 0.5f), new Vector2(6f, 1f), trigger: true);

        var lure = s.Ball("lure", new Vector2(40f, 10f), 0.2f);
        lure.Constraints = RigidbodyConstraints2D.FreezePositionX;
        int frame = 0;

        void Step()
        {
            var motor = swing.Motor;
            float angle = swing.JointAngle;
            if (motor.MotorSpeed > 0f && angle >= 53f) swing.Motor = new JointMotor2D(-70f, motor.MaxMotorTorque);
            else if (motor.MotorSpeed < 0f && angle <= -33f) swing.Motor = new JointMotor2D(70f, motor.MaxMotorTorque);
            lure.MovePosition(new Vector2(40f, 10f + MathF.Sin(++frame * 0.05f)));
            s.World.FixedStep(Time.FixedDeltaTime);
        }

        for (int i = 0; i < 300; i++) Step();
        Assert.True(s.World.TriggerPairCount >= 2, $"only {s.World.TriggerPairCount} trigger pairs: the overlaps are not in the test");
        const int steps = 200;
        long solverBefore = s.World.SolverBytesAllocated;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++) Step();
        long total = GC.GetAllocatedBytesForCurrentThread() - before;
        long solver = s.World.SolverBytesAllocated - solverBefore;

        Assert.Equal(0L, total - solver);
        // Three awake islands (line, rod, lure), each at most one closure per position pass.
        long bound = steps * 3L * Physics2D.PositionIterations * 32L;
        Assert.InRange(solver, 1L, bound);
    }
}
