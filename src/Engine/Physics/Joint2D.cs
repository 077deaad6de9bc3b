using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Marrowbay.Engine;

/// <summary>
/// Base of the 2-D joints: ties this object's <see cref="Rigidbody2D"/> to <see cref="ConnectedBody"/>, or to a
/// fixed point of the world when that is null. Disabling the component releases the bodies; connecting or
/// enabling builds the joint again from where the bodies are at the next step.
/// </summary>
public abstract class Joint2D : Component
{
    private PhysicsWorld2D? _world;
    private Rigidbody2D? _connectedBody;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigureConnectedAnchor = true;
    private bool _enableCollision;

    internal bool DirtyQueued;
    internal Joint? AetherJoint { get; private set; }

    /// <summary>The other body, or null for the world.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value && AetherJoint != null) return;
            _connectedBody = value;
            MarkDirty();
        }
    }

    /// <summary>Where the joint holds this body, in this object's local space.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            MarkDirty();
        }
    }

    /// <summary>Where the joint holds the connected body, in its local space (world space with no body).</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            _autoConfigureConnectedAnchor = false;
            MarkDirty();
        }
    }

    /// <summary>When true the connected anchor is placed under this body's anchor each time the joint is built.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set
        {
            _autoConfigureConnectedAnchor = value;
            MarkDirty();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            if (AetherJoint != null) AetherJoint.CollideConnected = value;
        }
    }

    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>True while the joint acts on its bodies.</summary>
    public bool IsBuilt => AetherJoint != null;

    /// <summary>World position of this body's anchor.</summary>
    public Vector2 WorldAnchor
    {
        get
        {
            EnsureBuilt();
            return AetherJoint?.WorldAnchorB ?? Transform.Position2;
        }
    }

    /// <summary>World position of the connected anchor.</summary>
    public Vector2 WorldConnectedAnchor
    {
        get
        {
            EnsureBuilt();
            return AetherJoint?.WorldAnchorA ?? _connectedAnchor;
        }
    }

    protected internal override void Awake()
    {
        _world = PhysicsWorld2D.Instance;
        // A joint always moves a body of its own object.
        if (GetComponent<Rigidbody2D>() == null) GameObject.AddComponent<Rigidbody2D>();
        _world.Add(this);
    }

    protected internal override void OnEnable() => MarkDirty();

    protected internal override void OnDisable() => RemoveJoint();

    protected internal override void OnDestroy()
    {
        RemoveJoint();
        _world?.Remove(this);
    }

    internal bool DependsOn(Rigidbody2D rb) => rb == _connectedBody || rb.GameObject == GameObject;

    protected void MarkDirty()
    {
        if (_world != null && IsActiveAndEnabled) _world.MarkDirty(this);
    }

    /// <summary>Builds a pending joint now, so what is read reflects what was set.</summary>
    protected void EnsureBuilt()
    {
        if (DirtyQueued) _world?.Flush();
    }

    internal void Rebuild(PhysicsWorld2D world)
    {
        RemoveJoint();
        if (!IsAlive || !IsActiveAndEnabled) return;
        var own = GetComponent<Rigidbody2D>()?.Body;
        if (own == null) return;
        var connected = _connectedBody != null && _connectedBody.IsAlive ? _connectedBody.Body : null;
        var other = connected ?? world.AnchorBody;
        var ownScale = Transform.LossyScale;
        var localB = _anchor * new Vector2(ownScale.X, ownScale.Y);
        var worldB = own.GetWorldPoint(localB);
        Vector2 localA;
        if (_autoConfigureConnectedAnchor)
        {
            localA = other.GetLocalPoint(worldB);
            _connectedAnchor = connected != null ? Unscale(localA, _connectedBody!.Transform.LossyScale) : worldB;
        }
        else if (connected != null)
        {
            var s = _connectedBody!.Transform.LossyScale;
            localA = _connectedAnchor * new Vector2(s.X, s.Y);
        }
        else
        {
            localA = other.GetLocalPoint(_connectedAnchor);
        }
        var joint = CreateJoint(other, own, localA, localB);
        joint.CollideConnected = _enableCollision;
        joint.Tag = this;
        world.World.Add(joint);
        AetherJoint = joint;
        own.Awake = true;
        if (other.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static) other.Awake = true;
    }

    private static Vector2 Unscale(Vector2 v, Vector3 s) =>
        new(MathF.Abs(s.X) < 1e-8f ? v.X : v.X / s.X, MathF.Abs(s.Y) < 1e-8f ? v.Y : v.Y / s.Y);

    /// <summary>Runs after each solver step while the joint is built.</summary>
    internal virtual void AfterStep() { }

    /// <summary>Makes the solver joint: body A is the connected body (or the world), body B this object's body.</summary>
    internal abstract Joint CreateJoint(Body connected, Body own, Vector2 localAnchorConnected, Vector2 localAnchorOwn);

    private void RemoveJoint()
    {
        var j = AetherJoint;
        if (j == null) return;
        AetherJoint = null;
        j.Tag = null;
        if (j.World == null) return;
        j.World.Remove(j);
        // Released bodies must not stay asleep where the joint held them.
        if (j.BodyA.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static) j.BodyA.Awake = true;
        if (j.BodyB.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static) j.BodyB.Awake = true;
    }
}
