using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Drives a hinge's motor back and forth between its limits, like a rod swung by the hand.</summary>
public sealed class MotorSwing : Component
{
    // Turn a little before the limit so the arm never rests against it.
    private const float TurnMargin = 2f;

    public HingeJoint2D? Hinge { get; set; }
    public float Speed { get; set; } = 90f;

    protected override void FixedUpdate()
    {
        var hinge = Hinge;
        if (hinge == null || !hinge.UseMotor) return;
        var motor = hinge.Motor;
        float angle = hinge.JointAngle;
        if (motor.MotorSpeed >= 0f && angle >= hinge.Limits.Max - TurnMargin) motor.MotorSpeed = -Speed;
        else if (motor.MotorSpeed <= 0f && angle <= hinge.Limits.Min + TurnMargin) motor.MotorSpeed = Speed;
        else if (motor.MotorSpeed == 0f) motor.MotorSpeed = Speed;
        else return;
        hinge.Motor = motor;
    }
}
