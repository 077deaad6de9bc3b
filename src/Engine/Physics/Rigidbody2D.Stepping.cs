/*
 * Makes a solver body when the component awakes, keeps it in step with the transform and takes it
 * down on destroy. In a fixed step PhysicsWorld2D calls SyncFromTransform, PreStep, its solver,
 * PostStep and RecordSynced, each for all bodies before the next. The stages share state:
 * SyncedPosition and SyncedRotation hold the pose on which body and transform last agreed, and the
 * move flags and saved values carry a driven move from PreStep to PostStep. Changes of type or
 * constraints go through ApplyTypeAndConstraints, which also redoes the lock joint and the mass.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Marrowbay.Engine;

/// <summary>The body's life with its object and its part of each fixed step: sync, pending moves, frozen axes, write-back.</summary>
public sealed partial class Rigidbody2D
{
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
        // The setter now reaches the body, so a velocity given before Awake takes effect here. It
        // has to follow ApplyTypeAndConstraints, which sets the velocity itself.
        Velocity = v;
        AngularVelocity = _pendingAngularVelocity;
        SyncedPosition = t.Position2;
        SyncedRotation = t.Rotation;
        _recordFromTransform = t.Parent != null;
        _world.Add(this);
        // Colliders on this object and below it, and joints that depend on it, may have been built
        // without this body; they are queued and rebuilt at the next Flush.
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
        // Cleared before the body is destroyed, so code that comes back to this component from
        // here on finds no body and takes the null paths.
        _body = null;
        _world.MarkAttachedDirty(this);
        _world.DestroyBody(body);
    }

    private void ApplyEnabled()
    {
        if (_body == null) return;
        bool on = _simulated && IsActiveAndEnabled;
        if (_body.Enabled == on) return;
        // Picks up moves made since the last sync while the body is still off, so it does not join
        // the simulation at an old pose.
        if (on) SyncFromTransform();
        _body.Enabled = on;
    }

    /// <summary>
    /// Such a body is Kinematic to the solver although _bodyType says Dynamic, so a check on the
    /// solver's type alone cannot tell the two apart. Both position flags without rotation do not
    /// count: that body stays dynamic and gets a lock joint.
    /// </summary>
    private bool IsFullyFrozen => _bodyType == RigidbodyType2D.Dynamic && (_constraints & RigidbodyConstraints2D.FreezeAll) == RigidbodyConstraints2D.FreezeAll;

    private bool GravityMayAct =>
        _body != null && _body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && _body.Enabled && _body.Awake;

    /// <summary>
    /// The solver adds a full step of gravity before it moves the body, so the stored velocity is
    /// kept half a step away from the reported one. With gravity -10, a step of 0.02 and scale 1
    /// this is -0.1: setting 5 stores 5.1, the solver makes it 4.9 and moves 0.098, just what
    /// constant acceleration from 5 gives, and 4.8 is reported.
    /// </summary>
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
        // Read before the type changes, because the half step of gravity in the reported velocity
        // depends on the solver's current type and on the body being awake.
        var keep = wasHeld ? Vector2.Zero : ReportedVelocity();
        if (_body.BodyType != type) _body.BodyType = type;
        _body.LinearVelocity = Vector2.Zero;
        if (type == nkast.Aether.Physics2D.Dynamics.BodyType.Static || IsFullyFrozen) _body.AngularVelocity = 0f;
        _body.FixedRotation = type == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        RebuildLockJoint();
        // Comes after the type and FixedRotation are set, since ApplyMass reads both.
        ApplyMass();
        // Must precede the velocity: the setter leaves out the gravity half step for a sleeping
        // body given zero speed.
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
        // A joint that has already left its world, as when the world was cleared first, has no
        // World and only needs forgetting.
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
        // Both axes frozen here means rotation is free, so the body is pinned at its position and
        // can still turn.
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
        // The anchor body sits unrotated at the origin, so for a body at (3, 2) this is (3, 2) and
        // ownPoint is (0, 0). With the old anchors the joint would pull the body back to where it
        // was locked before.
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
        // One density for all solid fixtures shares the mass by area: mass 2 over areas 3 and 1
        // gives 0.5, so 1.5 and 0.5. Sensors add no area and get density 0; without solid area the
        // division is skipped.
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
            // With no area the reset cannot arrive at _mass, so it is set directly, and after the
            // reset, which would overwrite it.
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
        // Reads the body's pose, so it has to follow the transform change above.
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
            // Without a parent the local pose is the world pose, so no hierarchy needs to be
            // worked out.
            var lp = t.LocalPosition;
            p = new Vector2(lp.X, lp.Y);
            r = t.LocalRotation;
        }
        else
        {
            p = t.Position2;
            r = t.Rotation;
        }
        // Compares with the last agreed pose, not with the body's, so the solver's own motion is
        // not taken for a move by code. Smaller shifts leave the synced pose alone and can add up
        // until they pass the tolerance.
        if (MathF.Abs(p.X - SyncedPosition.X) > PositionTolerance || MathF.Abs(p.Y - SyncedPosition.Y) > PositionTolerance ||
            MathF.Abs(r - SyncedRotation) > RotationTolerance)
            Teleport(p, r);
    }

    internal void PreStep(float dt, Vector2 gravity)
    {
        var body = _body;
        if (body == null || !body.Enabled)
        {
            // Moves asked for while the body is off are dropped, not kept for when it comes back.
            _hasMovePosition = _hasMoveRotation = false;
            _wasAwake = false;
            return;
        }
        var type = body.BodyType;
        if ((_hasMovePosition || _hasMoveRotation) && type != nkast.Aether.Physics2D.Dynamics.BodyType.Static && !IsFullyFrozen)
        {
            _driving = true;
            // Saved so that PostStep can put it back: a driven move leaves no speed behind.
            _savedVelocity = body.LinearVelocity;
            _savedAngularVelocity = body.AngularVelocity;
            var v = _savedVelocity;
            float w = _savedAngularVelocity;
            // The speed that covers the distance in one step: from x 1 to 1.5 with dt 0.02 it is
            // 25. A frozen axis gets none.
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
            // Damping would slow the body during the step and leave it short of the target;
            // PostStep restores it.
            body.LinearDamping = 0f;
            body.AngularDamping = 0f;
            body.Awake = true;
        }
        else
        {
            _hasMovePosition = _hasMoveRotation = false;
        }
        // Taken before the solver runs, so a body that falls asleep during this step still has its
        // last pose written.
        _wasAwake = body.Awake;
        // The world's own gravity is zero, so this force is where gravity comes from. Multiplying
        // by mass makes the acceleration independent of it, and sleeping bodies are passed over
        // because a force would wake them.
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
        // Asleep before and after the step means the body has not moved, so the transform is left
        // alone.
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
            // Setting a world pose under a parent goes through the parent's transform and may come
            // back slightly rounded, so the synced pose is read back later in RecordSynced.
            t.Position = new Vector3(p.X, p.Y, t.Position.Z);
            t.Rotation = deg;
            _recordFromTransform = true;
        }
    }

    /// <summary>After all bodies are written: remember where child objects ended up, rounding included.</summary>
    internal void RecordSynced()
    {
        // A sleeping child whose parent moved was not written and is not recorded; the next
        // SyncFromTransform then sees the shift and carries its body along.
        if (!_recordFromTransform) return;
        _recordFromTransform = false;
        var t = Transform;
        SyncedPosition = t.Position2;
        SyncedRotation = t.Rotation;
    }
}
