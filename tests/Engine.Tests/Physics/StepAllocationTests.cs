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
}
