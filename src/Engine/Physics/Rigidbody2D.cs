using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Marrowbay.Engine;

/// <summary>
/// Puts an object under the physics. The body starts at the object's pose, and after each fixed step its pose is
/// written back to the transform; moving the transform from code teleports the body. Rotation is in degrees.
/// Colliders on this object and on children without a body of their own are attached to it.
/// </summary>
public sealed partial class Rigidbody2D : Component
{
    // Mass stays inside what the solver copes with next to the game's light line nodes.
    private const float MinMass = 0.0001f;
    private const float MaxMass = 1_000_000f;
    private const float DrivenMass = 1_000_000f;
    private const float PositionTolerance = 1e-4f;
    private const float RotationTolerance = 1e-3f;

    private PhysicsWorld2D? _world;
    private Body? _body;
    private Joint? _lockJoint;
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private RigidbodyConstraints2D _constraints;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _simulated = true;
    private bool _sleepAllowed = true;
    private Vector2 _pendingVelocity;
    private float _pendingAngularVelocity;
    private bool _hasMovePosition, _hasMoveRotation;
    private Vector2 _movePosition;
    private float _moveRotation;
    private bool _driving, _drivenMass;
    private Vector2 _savedVelocity;
    private float _savedAngularVelocity;
    private float _savedMass;
    private bool _wasAwake;
    private bool _recordFromTransform;

    internal int Depth;
    internal Vector2 SyncedPosition;
    internal float SyncedRotation;

    internal Body? Body => _body;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            bool wasStatic = _bodyType == RigidbodyType2D.Static;
            _bodyType = value;
            ApplyTypeAndConstraints();
            if (wasStatic != (value == RigidbodyType2D.Static)) _world?.RefreshTriggers(this);
        }
    }

    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Kilograms; the colliders share it by area, which also sets the rotational inertia.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentException("Mass must be a number.", nameof(value));
            _mass = Math.Clamp(value, MinMass, MaxMass);
            ApplyMass();
        }
    }

    /// <summary>Multiplies <see cref="Physics2D.Gravity"/> for this body; negative values make it rise.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            if (_gravityScale == value) return;
            // The reported velocity carries half a step of gravity; keep it unchanged across the switch.
            if (_body != null && GravityMayAct) _body.LinearVelocity += HalfStepGravity(_gravityScale - value);
            _gravityScale = value;
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(0f, value);
            if (_body != null) _body.LinearDamping = _drag;
        }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            if (_body != null) _body.AngularDamping = _angularDrag;
        }
    }

    /// <summary>Frozen axes; clearing them releases the body.</summary>
    public RigidbodyConstraints2D Constraints
    {
        get => _constraints;
        set
        {
            value &= RigidbodyConstraints2D.FreezeAll;
            if (_constraints == value) return;
            _constraints = value;
            ApplyTypeAndConstraints();
        }
    }

    /// <summary>When false the body and its colliders take no part in the simulation.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            _simulated = value;
            ApplyEnabled();
        }
    }

    public bool SleepingAllowed
    {
        get => _sleepAllowed;
        set
        {
            _sleepAllowed = value;
            if (_body != null) _body.SleepingAllowed = value;
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get
        {
            if (_body == null) return _pendingVelocity;
            return MaskFrozen(ReportedVelocity());
        }
        set
        {
            if (_body == null)
            {
                _pendingVelocity = value;
                return;
            }
            if (_body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static || IsFullyFrozen) return;
            var v = MaskFrozen(value);
            bool awakeAfter = _body.Awake || v.LengthSquared() > 0f;
            if (awakeAfter && _body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && _body.Enabled)
                v -= HalfStepGravity(_gravityScale);
            _body.LinearVelocity = v;
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get
        {
            if (_body == null) return _pendingAngularVelocity;
            return (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0 ? 0f : MathHelper.ToDegrees(_body.AngularVelocity);
        }
        set
        {
            if (_body == null)
            {
                _pendingAngularVelocity = value;
                return;
            }
            if (_body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static || (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0) return;
            _body.AngularVelocity = MathHelper.ToRadians(value);
        }
    }

    /// <summary>The body's world position; setting it teleports the body and its object.</summary>
    public Vector2 Position
    {
        get => _body?.Position ?? Transform.Position2;
        set
        {
            if (_body == null)
            {
                var t = Transform;
                t.Position = new Vector3(value, t.Position.Z);
                return;
            }
            Teleport(value, Rotation);
            WriteTransform();
            RecordSynced();
        }
    }

    /// <summary>The body's world rotation in degrees; setting it turns the body and its object at once.</summary>
    public float Rotation
    {
        get => _body != null ? MathHelper.ToDegrees(_body.Rotation) : Transform.Rotation;
        set
        {
            if (_body == null)
            {
                Transform.Rotation = value;
                return;
            }
            Teleport(_body.Position, value);
            WriteTransform();
            RecordSynced();
        }
    }

    public bool IsAwake => _body != null && _body.Enabled && _body.Awake;
    public bool IsSleeping => _body != null && !_body.Awake;

    public void Sleep()
    {
        if (_body != null) _body.Awake = false;
    }

    public void WakeUp()
    {
        if (_body != null) _body.Awake = true;
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next step with the velocity that gets it
    /// there, so it pushes what is in the way; the last call before the step wins.</summary>
    public void MovePosition(Vector2 position)
    {
        _hasMovePosition = true;
        _movePosition = position;
    }

    /// <summary>Turns the body to <paramref name="degrees"/> during the next step.</summary>
    public void MoveRotation(float degrees)
    {
        _hasMoveRotation = true;
        _moveRotation = degrees;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_body == null || _body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        force = MaskFrozen(force);
        if (mode == ForceMode2D.Impulse) _body.ApplyLinearImpulse(force);
        else _body.ApplyForce(force);
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_body == null || _body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        if ((_constraints & RigidbodyConstraints2D.FreezeRotation) != 0) return;
        if (mode == ForceMode2D.Impulse) _body.ApplyAngularImpulse(torque);
        else _body.ApplyTorque(torque);
    }
}
