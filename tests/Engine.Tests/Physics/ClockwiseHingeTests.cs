using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Physics;

[Collection(HostCollection.Name)]
public sealed class ClockwiseHingeTests
{
    [Theory]
    [InlineData(90f, 0f, 45f, 45f)]
    [InlineData(-90f, -30f, 0f, -30f)]
    public void AClockwiseHingeTurnsTheArmClockwiseForPositiveAnglesAndHoldsItsLimits(float speed, float min, float max, float stop)
    {
        using var s = new PhysicsScene();
        var rb = s.Box("arm", new Vector2(1f, 0f), new Vector2(2f, 0.2f));
        rb.GravityScale = 0f;
        var hinge = rb.GameObject.AddComponent<HingeJoint2D>();
        hinge.Anchor = new Vector2(-1f, 0f);
        hinge.Clockwise = true;
        hinge.Motor = new JointMotor2D(speed, 1000f);
        hinge.UseMotor = true;
        hinge.Limits = new JointAngleLimits2D(min, max);
        hinge.UseLimits = true;
        s.Step(10);
        Assert.Equal(speed, hinge.JointSpeed, 0);
        s.Step(100);
        Assert.Equal(stop, hinge.JointAngle, 0);
        // The body's own rotation stays counter-clockwise positive: a clockwise joint angle is a negative turn.
        Assert.Equal(-stop, rb.Rotation, 0);
        // The free end went down for a positive (clockwise) stop and up for a negative one.
        var end = rb.Transform.TransformPoint(new Vector3(1f, 0f, 0f));
        Assert.Equal(-MathF.Sign(stop), MathF.Sign(end.Y));
    }
}
