using Marrowbay.Engine;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Marrowbay.Bench;

/// <summary>Swings a rod's hand hinge back and forth between its limits, in our layer and in the bare copy alike.</summary>
internal static class RodSwing
{
    public const float Speed = 70f;

    public static void Ours(HingeJoint2D hand)
    {
        var motor = hand.Motor;
        float angle = hand.JointAngle;
        if (motor.MotorSpeed >= 0f && angle >= hand.Limits.Max - 2f) motor.MotorSpeed = -Speed;
        else if (motor.MotorSpeed <= 0f && angle <= hand.Limits.Min + 2f) motor.MotorSpeed = Speed;
        else return;
        hand.Motor = motor;
    }

    public static void Bare(RevoluteJoint hand, JointAngleLimits2D limits)
    {
        float angle = MathHelper.ToDegrees(hand.JointAngle);
        if (hand.MotorSpeed >= 0f && angle >= limits.Max - 2f) hand.MotorSpeed = -MathHelper.ToRadians(Speed);
        else if (hand.MotorSpeed <= 0f && angle <= limits.Min + 2f) hand.MotorSpeed = MathHelper.ToRadians(Speed);
    }
}
