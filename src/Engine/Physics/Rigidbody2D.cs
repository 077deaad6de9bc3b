using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Marrowbay.Engine;

/// <summary>
/// Puts an object under the physics. The body starts at the object's pose, and after each fixed step its pose is
/// written back to the transform; moving the transform from code teleports the body. Rotation is in degrees.
/// Colliders on this object and on children without a body of their own are attached to it.
/// </summary>
public sealed class Rigidbody2D : Component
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
            _bodyType = value;
            ApplyTypeAndConstraints();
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

    protected internal override void Awake()
    {
        _world = PhysicsWorld2D.Instance;
        var t = Transform;
        _body = _world.CreateBody(t.Position2, t.Rotation, nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic, this);
        _body.LinearDamping = _drag;
        _body.AngularDamping = _angularDrag;
        _body.SleepingAllowed = _sleepAllowed;
        ApplyTypeAndConstraints();
        var v = _pendingVelocity;
        Velocity = v;
        AngularVelocity = _pendingAngularVelocity;
        SyncedPosition = t.Position2;
        SyncedRotation = t.Rotation;
        _recordFromTransform = t.Parent != null;
        _world.Add(this);
        _world.MarkAttachedDirty(this);
    }

    protected internal override void OnEnable() => ApplyEnabled();

    protected internal override void OnDisable() => ApplyEnabled();

    protected internal override void OnDestroy()
    {
        if (_world == null || _body == null) return;
        RemoveLockJoint();
        _world.Remove(this);
        var body = _body;
        _body = null;
        _world.MarkAttachedDirty(this);
        _world.DestroyBody(body);
    }

    private void ApplyEnabled()
    {
        if (_body == null) return;
        bool on = _simulated && IsActiveAndEnabled;
        if (_body.Enabled == on) return;
        if (on) SyncFromTransform();
        _body.Enabled = on;
    }

    private bool IsFullyFrozen => _bodyType == RigidbodyType2D.Dynamic && (_constraints & RigidbodyConstraints2D.FreezeAll) == RigidbodyConstraints2D.FreezeAll;

    private bool GravityMayAct =>
        _body != null && _body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && _body.Enabled && _body.Awake;

    private static Vector2 HalfStepGravity(float scale) => Physics2D.Gravity * (0.5f * Time.FixedDeltaTime * scale);

    private Vector2 MaskFrozen(Vector2 v)
    {
        if ((_constraints & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0f;
        if ((_constraints & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0f;
        return v;
    }

    private void ApplyTypeAndConstraints()
    {
        if (_body == null) return;
        // A body frozen on every axis is held exactly: the solver treats it as immovable.
        var type = _bodyType switch
        {
            RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
            RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
            _ => IsFullyFrozen ? nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic : nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
        };
        // Velocity as reported survives a switch of type; a released frozen body starts from rest.
        bool wasHeld = _body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic && _bodyType == RigidbodyType2D.Dynamic;
        var keep = wasHeld ? Vector2.Zero : ReportedVelocity();
        if (_body.BodyType != type) _body.BodyType = type;
        _body.LinearVelocity = Vector2.Zero;
        if (type == nkast.Aether.Physics2D.Dynamics.BodyType.Static || IsFullyFrozen) _body.AngularVelocity = 0f;
        _body.FixedRotation = type == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        RebuildLockJoint();
        ApplyMass();
        if (type != nkast.Aether.Physics2D.Dynamics.BodyType.Static) _body.Awake = true;
        Velocity = keep;
    }

    private Vector2 ReportedVelocity()
    {
        var v = _body!.LinearVelocity;
        if (GravityMayAct) v += HalfStepGravity(_gravityScale);
        return v;
    }

    private void RemoveLockJoint()
    {
        if (_lockJoint == null) return;
        if (_lockJoint.World != null) _lockJoint.World.Remove(_lockJoint);
        _lockJoint = null;
    }

    // One frozen axis (or both with rotation free) is a joint to the world anchor, so contacts and joints see it.
    private void RebuildLockJoint()
    {
        RemoveLockJoint();
        if (_body == null || _world == null || _body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        bool fx = (_constraints & RigidbodyConstraints2D.FreezePositionX) != 0;
        bool fy = (_constraints & RigidbodyConstraints2D.FreezePositionY) != 0;
        if (!fx && !fy) return;
        var anchor = _world.AnchorBody;
        var at = _body.Position;
        if (fx && fy) _lockJoint = new RevoluteJoint(anchor, _body, at, true);
        else _lockJoint = new WheelJoint(anchor, _body, at, fx ? Vector2.UnitY : Vector2.UnitX, true);
        _lockJoint.CollideConnected = true;
        _world.World.Add(_lockJoint);
    }

    // Moves and teleports re-anchor the lock where the body now is. The joint is kept rather than made again, so a
    // body driven every step costs no new joint per step; its axis only changes with the constraints.
    private void MoveLockJoint()
    {
        if (_lockJoint == null || _body == null || _world == null) return;
        var at = _body.Position;
        var anchorPoint = _world.AnchorBody.GetLocalPoint(at);
        var ownPoint = _body.GetLocalPoint(at);
        switch (_lockJoint)
        {
            case RevoluteJoint r:
                r.LocalAnchorA = anchorPoint;
                r.LocalAnchorB = ownPoint;
                r.ReferenceAngle = _body.Rotation - _world.AnchorBody.Rotation;
                break;
            case WheelJoint w:
                w.LocalAnchorA = anchorPoint;
                w.LocalAnchorB = ownPoint;
                break;
        }
    }

    internal void ApplyMass()
    {
        if (_body == null || _body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        float area = 0f;
        var fixtures = _body.FixtureList;
        for (int i = 0; i < fixtures.Count; i++)
            if (!fixtures[i].IsSensor) area += fixtures[i].Shape.MassData.Area;
        float density = area > 0f ? _mass / area : 0f;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            float d = f.IsSensor ? 0f : density;
            if (f.Shape.Density != d) f.Shape.Density = d;
        }
        _body.ResetMassData();
        if (area <= 0f)
        {
            _body.Mass = _mass;
            // A body without solid colliders still turns: give it the inertia of a small disc.
            if (!_body.FixedRotation) _body.Inertia = _mass * 0.05f;
        }
    }

    private void Teleport(Vector2 position, float degrees)
    {
        if (_body == null) return;
        _body.SetTransformIgnoreContacts(ref position, MathHelper.ToRadians(degrees));
        if (_body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static) _body.Awake = true;
        MoveLockJoint();
        SyncedPosition = position;
        SyncedRotation = degrees;
    }

    /// <summary>Moves the body where code put the object since the last step.</summary>
    internal void SyncFromTransform()
    {
        if (_body == null) return;
        var t = Transform;
        Vector2 p;
        float r;
        if (t.Parent == null)
        {
            var lp = t.LocalPosition;
            p = new Vector2(lp.X, lp.Y);
            r = t.LocalRotation;
        }
        else
        {
            p = t.Position2;
            r = t.Rotation;
        }
        if (MathF.Abs(p.X - SyncedPosition.X) > PositionTolerance || MathF.Abs(p.Y - SyncedPosition.Y) > PositionTolerance ||
            MathF.Abs(r - SyncedRotation) > RotationTolerance)
            Teleport(p, r);
    }

    internal void PreStep(float dt, Vector2 gravity)
    {
        var body = _body;
        if (body == null || !body.Enabled)
        {
            _hasMovePosition = _hasMoveRotation = false;
            _wasAwake = false;
            return;
        }
        var type = body.BodyType;
        if ((_hasMovePosition || _hasMoveRotation) && type != nkast.Aether.Physics2D.Dynamics.BodyType.Static && !IsFullyFrozen)
        {
            _driving = true;
            _savedVelocity = body.LinearVelocity;
            _savedAngularVelocity = body.AngularVelocity;
            var v = _savedVelocity;
            float w = _savedAngularVelocity;
            if (_hasMovePosition) v = MaskFrozen((_movePosition - body.Position) / dt);
            if (_hasMoveRotation) w = (MathHelper.ToRadians(_moveRotation) - body.Rotation) / dt;
            if (type == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && _hasMovePosition)
            {
                // Driven like a kinematic body for this step: joints and contacts cannot hold it back.
                _drivenMass = true;
                _savedMass = body.Mass;
                body.Mass = DrivenMass;
            }
            body.LinearVelocity = v;
            body.AngularVelocity = w;
            body.LinearDamping = 0f;
            body.AngularDamping = 0f;
            body.Awake = true;
        }
        else
        {
            _hasMovePosition = _hasMoveRotation = false;
        }
        _wasAwake = body.Awake;
        if (type == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && !_drivenMass && _gravityScale != 0f && body.Awake)
            body.ApplyForce(gravity * (_gravityScale * body.Mass));
    }

    internal void PostStep(float dt, Vector2 gravity)
    {
        var body = _body;
        if (body == null) return;
        if (_driving)
        {
            // The solver may fall short (speed caps, contacts): the move still ends on target.
            var at = _hasMovePosition ? _movePosition : body.Position;
            float angle = _hasMoveRotation ? MathHelper.ToRadians(_moveRotation) : body.Rotation;
            if (Vector2.DistanceSquared(body.Position, at) > PositionTolerance * PositionTolerance || MathF.Abs(angle - body.Rotation) > 1e-5f)
                body.SetTransformIgnoreContacts(ref at, angle);
            body.LinearDamping = _drag;
            body.AngularDamping = _angularDrag;
            body.LinearVelocity = _savedVelocity;
            body.AngularVelocity = _savedAngularVelocity;
            // The mass setter leaves inertia alone, so putting the mass back restores the body exactly.
            if (_drivenMass) body.Mass = _savedMass;
            _driving = _drivenMass = false;
            _hasMovePosition = _hasMoveRotation = false;
            MoveLockJoint();
            _wasAwake = true;
        }
        if (!_wasAwake && !body.Awake) return;
        if (body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static) return;
        WriteTransform();
    }

    private void WriteTransform()
    {
        var body = _body!;
        var p = body.Position;
        float deg = MathHelper.ToDegrees(body.Rotation);
        var t = Transform;
        if (t.Parent == null)
        {
            t.LocalPosition = new Vector3(p.X, p.Y, t.LocalPosition.Z);
            t.LocalRotation = deg;
            SyncedPosition = p;
            SyncedRotation = deg;
            _recordFromTransform = false;
        }
        else
        {
            t.Position = new Vector3(p.X, p.Y, t.Position.Z);
            t.Rotation = deg;
            _recordFromTransform = true;
        }
    }

    /// <summary>After all bodies are written: remember where child objects ended up, rounding included.</summary>
    internal void RecordSynced()
    {
        if (!_recordFromTransform) return;
        _recordFromTransform = false;
        var t = Transform;
        SyncedPosition = t.Position2;
        SyncedRotation = t.Rotation;
    }
}
