using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Marrowbay.Engine;

/// <summary>
/// Lets this body turn about the anchor relative to the connected body. <see cref="JointAngle"/> is this body's
/// turn relative to the connected body since the joint was made, in degrees, counter-clockwise positive; a
/// positive motor speed raises it and the limits bound it. Motor and limits can change every frame.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    private bool _useMotor;
    private JointMotor2D _motor = new(0f, 10000f);
    private bool _useLimits;
    private JointAngleLimits2D _limits = new(0f, 359f);
    private bool _clockwise;

    public bool UseMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            ApplyMotor();
        }
    }

    /// <summary>Speed in degrees per second and the largest torque used to keep it.</summary>
    public JointMotor2D Motor
    {
        get => _motor;
        set
        {
            _motor = new JointMotor2D(value.MotorSpeed, Math.Max(0f, value.MaxMotorTorque));
            ApplyMotor();
        }
    }

    /// <summary>When true, angles, speeds, motor and limits count clockwise as positive instead (a rod on the right
    /// of the screen swinging over the angler's shoulder).</summary>
    public bool Clockwise
    {
        get => _clockwise;
        set
        {
            if (_clockwise == value) return;
            _clockwise = value;
            ApplyMotor();
        }
    }

    private float Sense => _clockwise ? -1f : 1f;

    /// <summary>When true (the default) a body pushed past a limit is turned back onto it after each step. A link in a
    /// chain of hinges turns off this snap: turning one link about its own anchor would tear it from the next.</summary>
    public bool SnapToLimits { get; set; } = true;

    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            ApplyLimits();
        }
    }

    /// <summary>Lower and upper joint angle in degrees; given the wrong way round they are swapped.</summary>
    public JointAngleLimits2D Limits
    {
        get => _limits;
        set
        {
            _limits = value.Min <= value.Max ? value : new JointAngleLimits2D(value.Max, value.Min);
            ApplyLimits();
        }
    }

    /// <summary>Degrees, counter-clockwise positive, zero where the joint was made.</summary>
    public float JointAngle
    {
        get
        {
            EnsureBuilt();
            return AetherJoint is RevoluteJoint r ? Sense * MathHelper.ToDegrees(r.JointAngle) : 0f;
        }
    }

    /// <summary>Degrees per second.</summary>
    public float JointSpeed
    {
        get
        {
            EnsureBuilt();
            return AetherJoint is RevoluteJoint r ? Sense * MathHelper.ToDegrees(r.JointSpeed) : 0f;
        }
    }

    /// <summary>The torque the motor applied in the last step.</summary>
    public float GetMotorTorque(float timeStep = Time.FixedDeltaTime) =>
        AetherJoint is RevoluteJoint r ? r.GetMotorTorque(1f / timeStep) : 0f;

    internal override Joint CreateJoint(Body connected, Body own, Vector2 localAnchorConnected, Vector2 localAnchorOwn)
    {
        var j = new RevoluteJoint(connected, own, localAnchorConnected, localAnchorOwn, false);
        Configure(j);
        return j;
    }

    // The solver lets a limit give by up to two degrees under a pushing motor; put the arm back on it.
    internal override void AfterStep()
    {
        if (!_useLimits || !SnapToLimits || AetherJoint is not RevoluteJoint j) return;
        var b = j.BodyB;
        if (b.BodyType != BodyType.Dynamic || !b.Awake) return;
        float angle = j.JointAngle;
        var (lo, hi) = SolverLimits();
        float excess = angle > hi ? angle - hi : angle < lo ? angle - lo : 0f;
        if (MathF.Abs(excess) < LimitTolerance) return;
        var pivot = j.WorldAnchorB;
        var d = b.Position - pivot;
        float c = MathF.Cos(-excess), s = MathF.Sin(-excess);
        var at = pivot + new Vector2(c * d.X - s * d.Y, s * d.X + c * d.Y);
        b.SetTransformIgnoreContacts(ref at, b.Rotation - excess);
        float relative = b.AngularVelocity - j.BodyA.AngularVelocity;
        if (relative * excess > 0f) b.AngularVelocity = j.BodyA.AngularVelocity;
    }

    private const float LimitTolerance = 1e-4f;

    // The solver turns counter-clockwise positive: a clockwise joint hands it the mirrored range.
    private (float Lo, float Hi) SolverLimits() => _clockwise
        ? (-MathHelper.ToRadians(_limits.Max), -MathHelper.ToRadians(_limits.Min))
        : (MathHelper.ToRadians(_limits.Min), MathHelper.ToRadians(_limits.Max));

    private void ApplyMotor()
    {
        if (AetherJoint is RevoluteJoint j) Configure(j);
    }

    private void ApplyLimits()
    {
        if (AetherJoint is RevoluteJoint j) Configure(j);
    }

    private void Configure(RevoluteJoint j)
    {
        float speed = Sense * MathHelper.ToRadians(_motor.MotorSpeed);
        if (j.MotorEnabled != _useMotor) j.MotorEnabled = _useMotor;
        if (j.MotorSpeed != speed) j.MotorSpeed = speed;
        if (j.MaxMotorTorque != _motor.MaxMotorTorque) j.MaxMotorTorque = _motor.MaxMotorTorque;
        var (lo, hi) = SolverLimits();
        if (j.LowerLimit != lo || j.UpperLimit != hi) j.SetLimits(lo, hi);
        if (j.LimitEnabled != _useLimits) j.LimitEnabled = _useLimits;
    }
}
