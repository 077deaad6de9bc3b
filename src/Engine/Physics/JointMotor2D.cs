namespace Marrowbay.Engine;

/// <summary>A hinge motor: target speed in degrees per second and the most torque it may use to get there.</summary>
public struct JointMotor2D
{
    public JointMotor2D(float motorSpeed, float maxMotorTorque)
    {
        MotorSpeed = motorSpeed;
        MaxMotorTorque = maxMotorTorque;
    }

    public float MotorSpeed { get; set; }
    public float MaxMotorTorque { get; set; }
}
