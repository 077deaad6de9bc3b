/*
 * Checks how a single body moves under gravity, forces, drag, teleports, sleep and time scale.
 * Each test builds a PhysicsScene, adds bodies through its helpers, advances it with Step and
 * compares the pose or velocity with a value worked out by hand. A step lasts 0.02 s, so Step(50)
 * is one second. The scene is disposed at the end of each test, because the runtime and physics
 * settings are shared.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Physics;

[Collection(HostCollection.Name)]
public sealed class BodyMotionTests
{
    [Theory]
    [InlineData(1f, -4.905f)]
    [InlineData(-0.5f, 2.4525f)]
    [InlineData(2f, -9.81f)]
    [InlineData(0f, 0f)]
    public void OneSecondUnderGravityCoversHalfGTSquaredTimesScale(float gravityScale, float expectedDy)
    {
        using var s = new PhysicsScene();
        var rb = s.Ball("drop", new Vector2(0, 100), 0.25f);
        rb.GravityScale = gravityScale;
        s.Step(50);
        float dy = rb.Transform.Position.Y - 100f;
        // Allows 1% either way for stepwise integration, plus a tiny margin so that the zero case
        // still has a range. Math.Abs keeps the lower bound below the upper one for falls and
        // rises alike: -4.905 gives about -4.954 to -4.856.
        Assert.InRange(dy, expectedDy - Math.Abs(expectedDy) * 0.01f - 1e-4f, expectedDy + Math.Abs(expectedDy) * 0.01f + 1e-4f);
        Assert.InRange(rb.Velocity.Y, 9.81f * gravityScale * -1f - 0.1f, 9.81f * gravityScale * -1f + 0.1f);
    }

    [Fact]
    public void VelocityReadsBackWhatWasSetAndCarriesTheBody()
    {
        using var s = new PhysicsScene();
        var rb = s.Ball("b", Vector2.Zero, 0.25f);
        rb.GravityScale = 0f;
        rb.Velocity = new Vector2(3f, -1f);
        Assert.Equal(new Vector2(3f, -1f), rb.Velocity);
        s.Step(50);
        Assert.Equal(3f, rb.Transform.Position.X, 2);
        Assert.Equal(-1f, rb.Transform.Position.Y, 2);
        rb.GravityScale = 1f;
        // Changing the gravity scale must not disturb the velocity before the next step.
        Assert.Equal(new Vector2(3f, -1f), rb.Velocity);
    }

    [Fact]
    public void ForceOverOneSecondGivesVelocityByMass()
    {
        using var s = new PhysicsScene();
        var rb = s.Box("pushed", Vector2.Zero, new Vector2(1, 1), mass: 4f);
        rb.GravityScale = 0f;
        for (int i = 0; i < 50; i++)
        {
            // A force acts for one step, so it is added anew each time: 8 / 4 * 0.02 = 0.04 per
            // step, and 2 after 50 steps.
            rb.AddForce(new Vector2(8f, 0f));
            s.Step();
        }
        Assert.Equal(2f, rb.Velocity.X, 2);
        Assert.Equal(4f, rb.Mass);
    }

    [Fact]
    public void DragSlowsABody()
    {
        using var s = new PhysicsScene();
        var free = s.Ball("free", new Vector2(0, 0), 0.2f);
        // Placed 5 above the other ball so that the two never touch.
        var damped = s.Ball("damped", new Vector2(0, 5), 0.2f);
        free.GravityScale = damped.GravityScale = 0f;
        free.Velocity = damped.Velocity = new Vector2(5f, 0f);
        damped.Drag = 2f;
        s.Step(50);
        Assert.Equal(5f, free.Velocity.X, 3);
        // Decay at rate 2 for one second leaves about 5 * e^-2 = 0.68; the range leaves room for
        // the integration method.
        Assert.InRange(damped.Velocity.X, 0.5f, 1f);
    }

    [Fact]
    public void TeleportingTheTransformMovesTheBody()
    {
        using var s = new PhysicsScene();
        var rb = s.Box("t", Vector2.Zero, Vector2.One);
        rb.GravityScale = 0f;
        // Steps once first, so the move below is applied to a body the simulation has already
        // handled.
        s.Step();
        rb.Transform.Position = new Vector3(10f, 4f, 2f);
        rb.Transform.Rotation = 30f;
        s.Step();
        Assert.Equal(new Vector2(10f, 4f), rb.Position);
        Assert.Equal(30f, rb.Rotation, 3);
        // Physics works in x and y; the depth set through the transform has to survive the
        // write-back.
        Assert.Equal(2f, rb.Transform.Position.Z);
    }

    [Fact]
    public void ABodyUnderAParentWritesItsWorldPose()
    {
        using var s = new PhysicsScene();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(5f, 5f, 0f);
        parent.Transform.Rotation = 90f;
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var rb = child.AddComponent<Rigidbody2D>();
        child.AddComponent<CircleCollider2D>();
        // The parent's quarter turn maps the local offset (1, 0) to (0, 1), so the child sits at
        // (5, 5) + (0, 1) = (5, 6).
        Assert.Equal(5f, rb.Position.X, 4);
        Assert.Equal(6f, rb.Position.Y, 4);
        s.Step(50);
        Assert.Equal(5f, child.Transform.Position.X, 3);
        // The fall is along world y. Writing the world pose into the local one would put the child
        // somewhere else, because the parent is turned and shifted.
        Assert.Equal(6f - 4.905f, child.Transform.Position.Y, 1);
        Assert.Equal(rb.Position.Y, child.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Static, 0f)]
    [InlineData(RigidbodyType2D.Kinematic, 0f)]
    [InlineData(RigidbodyType2D.Dynamic, -4.905f)]
    public void BodyTypeDecidesWhetherGravityMovesIt(RigidbodyType2D type, float expectedDy)
    {
        using var s = new PhysicsScene();
        // Starts static whatever the case, so the type is changed on a body already in use, and
        // the mass must outlast the change.
        var rb = s.Box("b", Vector2.Zero, Vector2.One, RigidbodyType2D.Static);
        s.Step(5);
        rb.BodyType = type;
        s.Step(50);
        Assert.Equal(expectedDy, rb.Position.Y, 1);
        Assert.Equal(1f, rb.Mass);
    }

    [Fact]
    public void ASleepingBodyStaysUntilWoken()
    {
        using var s = new PhysicsScene();
        var rb = s.Ball("sleeper", Vector2.Zero, 0.25f);
        rb.Sleep();
        Assert.False(rb.IsAwake);
        s.Step(20);
        Assert.Equal(0f, rb.Position.Y);
        rb.WakeUp();
        Assert.True(rb.IsAwake);
        s.Step(20);
        // 20 steps are 0.4 s, a fall of about 0.8 from rest, well past the threshold.
        Assert.True(rb.Position.Y < -0.5f);
    }

    [Fact]
    public void TimeScaleZeroStopsThePhysics()
    {
        using var s = new PhysicsScene();
        var rb = s.Ball("b", Vector2.Zero, 0.25f);
        s.Runtime.TimeState.TimeScale = 0f;
        s.Step(30);
        Assert.Equal(0f, rb.Position.Y);
        // The world is not stepped at all, which is stronger than being stepped without movement.
        Assert.Equal(0, s.World.StepCount);
    }
}
