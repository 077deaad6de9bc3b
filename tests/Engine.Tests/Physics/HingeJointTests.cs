/*
 * Checks the hinge joint's motor, limits, relative angle and switching off and on. Arm builds the
 * common set-up without gravity, so the motor, the limits or a connected body cause the turning;
 * the last test turns gravity back on. Angles are in degrees and speeds in degrees per second, and
 * 50 steps make one second. Each test configures the hinge, steps the scene and reads the joint
 * and its body.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Physics;

[Collection(HostCollection.Name)]
public sealed class HingeJointTests
{
    /// <summary>A 2 m arm lying along +x, hinged to the world at its left end.</summary>
    private static HingeJoint2D Arm(PhysicsScene s, Rigidbody2D? connectedTo = null)
    {
        var rb = s.Box("arm", new Vector2(1f, 0f), new Vector2(2f, 0.2f));
        rb.GravityScale = 0f;
        var hinge = rb.GameObject.AddComponent<HingeJoint2D>();
        // Anchors are local to the body: the centre at (1, 0) plus (-1, 0) puts the pivot at the
        // world origin. With no connected body the hinge holds to the world.
        hinge.Anchor = new Vector2(-1f, 0f);
        hinge.ConnectedBody = connectedTo;
        return hinge;
    }

    [Theory]
    [InlineData(90f, 0f, 45f, 45f)]
    [InlineData(-90f, -45f, 0f, -45f)]
    [InlineData(180f, -30f, 120f, 120f)]
    public void MotorTurnsAtItsSpeedUntilTheLimitAndStaysThere(float speed, float min, float max, float stop)
    {
        using var s = new PhysicsScene();
        var hinge = Arm(s);
        hinge.Motor = new JointMotor2D(speed, 1000f);
        hinge.UseMotor = true;
        hinge.Limits = new JointAngleLimits2D(min, max);
        hinge.UseLimits = true;
        s.Step(10);
        // 10 steps are 0.2 s, so 90 per second gives 18. The range is 16 to 19 for that case and
        // -18 to -17 for -90.
        Assert.InRange(hinge.JointAngle, speed * 0.2f - 1f * Math.Sign(speed) - 1f, speed * 0.2f + 1f);
        // Read while the arm is still short of its limit; later the limit would have stopped it.
        Assert.Equal(speed, hinge.JointSpeed, 0);
        s.Step(100);
        Assert.Equal(stop, hinge.JointAngle, 0);
        Assert.Equal(stop, hinge.AttachedRigidbody!.Rotation, 0);
        s.Step(50);
        Assert.Equal(stop, hinge.JointAngle, 0);
        // The pivot must not have crept while the motor kept pressing against the limit.
        var pivot = hinge.WorldAnchor;
        Assert.Equal(0f, pivot.X, 2);
        Assert.Equal(0f, pivot.Y, 2);
    }

    [Theory]
    [InlineData(false, -30f, -10f, -10f)]
    [InlineData(true, 60f, 90f, 90f)]
    [InlineData(false, 10f, 20f, 20f)]
    public void NewLimitsMoveTheArmIntoRange(bool motor, float min, float max, float expected)
    {
        using var s = new PhysicsScene();
        var hinge = Arm(s);
        hinge.Motor = new JointMotor2D(90f, 1000f);
        hinge.UseMotor = true;
        hinge.Limits = new JointAngleLimits2D(0f, 45f);
        hinge.UseLimits = true;
        // The motor needs 0.5 s to reach 45, so the arm is at rest on the old limit before the new
        // ones are set.
        s.Step(60);
        Assert.Equal(45f, hinge.JointAngle, 0);
        hinge.UseMotor = motor;
        hinge.Limits = new JointAngleLimits2D(min, max);
        s.Step(100);
        // From 45, the limits alone bring the arm to the nearest bound, -10 or 20. In the motor
        // case they lift it to 60 and the motor takes it on to 90.
        Assert.Equal(expected, hinge.JointAngle, 0);
    }

    [Fact]
    public void AngleIsRelativeToTheConnectedBody()
    {
        using var s = new PhysicsScene();
        var baseBody = s.Box("base", new Vector2(0f, 0f), new Vector2(0.5f, 0.5f), RigidbodyType2D.Kinematic);
        var hinge = Arm(s, baseBody);
        baseBody.Rotation = 0f;
        // A motor with speed 0 works as a brake: it holds the arm still relative to the base, so
        // both turn 45 and the joint angle stays 45 - 45 = 0.
        hinge.Motor = new JointMotor2D(0f, 1000f);
        hinge.UseMotor = true;
        baseBody.AngularVelocity = 45f;
        s.Step(50);
        Assert.Equal(45f, baseBody.Rotation, 0);
        Assert.Equal(45f, hinge.AttachedRigidbody!.Rotation, 0);
        Assert.Equal(0f, hinge.JointAngle, 0);
    }

    [Fact]
    public void DisabledHingeLetsGoAndReenablingHoldsAgain()
    {
        using var s = new PhysicsScene();
        var hinge = Arm(s);
        var rb = hinge.AttachedRigidbody!;
        rb.GravityScale = 1f;
        s.Step(20);
        // The centre swings 1 below the pivot at most, so a lower position would mean the hinge
        // had let go.
        Assert.InRange(rb.Position.Y, -1.01f, 0.01f);
        hinge.Enabled = false;
        Assert.False(hinge.IsBuilt);
        s.Step(50);
        Assert.True(rb.Position.Y < -3f);
        // Both anchors change while the hinge is off. Re-enabling must use them and draw the
        // body's centre to a point 1 above where it fell.
        hinge.ConnectedAnchor = rb.Position + new Vector2(0f, 1f);
        hinge.Anchor = Vector2.Zero;
        hinge.Enabled = true;
        s.Step(100);
        Assert.True(hinge.IsBuilt);
        Assert.InRange(Vector2.Distance(rb.Position, hinge.ConnectedAnchor), 0f, 0.02f);
    }
}
