using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Marrowbay.Engine;

/// <summary>
/// Base of the 2-D colliders. A collider belongs to the nearest <see cref="Rigidbody2D"/> on its object or above
/// it; without one it is a static collider of its own. It takes the object's scale and layer, and a trigger only
/// reports overlaps (OnTriggerEnter2D / OnTriggerExit2D on both objects) instead of pushing.
/// </summary>
public abstract class Collider2D : Component
{
    private static int _nextId;

    private readonly List<Fixture> _fixtures = new(3);
    private PhysicsWorld2D? _world;
    private Body? _ownBody;
    private Rigidbody2D? _host;
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;
    private Vector3 _builtScale;
    private int _builtLayer = -1;
    private Vector2 _ownSyncedPosition;
    private float _ownSyncedRotation;

    internal bool DirtyQueued;
    /// <summary>Place in the world's collider list when trigger events were last ordered.</summary>
    internal int TriggerOrder = int.MaxValue;
    internal readonly int Id = Interlocked.Increment(ref _nextId);

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkDirty();
        }
    }

    /// <summary>Centre of the shape in the object's local space (before scale).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            MarkDirty();
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = Math.Max(0f, value);
            for (int i = 0; i < _fixtures.Count; i++) _fixtures[i].Friction = _friction;
        }
    }

    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            for (int i = 0; i < _fixtures.Count; i++) _fixtures[i].Restitution = _bounciness;
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => _host;

    internal Rigidbody2D? HostRigidbody => _host;
    internal List<Fixture> Fixtures => _fixtures;
    internal Body? Body => _fixtures.Count > 0 ? _fixtures[0].Body : null;
    internal int BuiltLayer => _builtLayer;

    /// <summary>True when neither this collider nor its body can move (static pairs raise no trigger events).</summary>
    internal bool IsStatic => _host == null || _host.BodyType == RigidbodyType2D.Static;

    /// <summary>World-space bounding box of the shape.</summary>
    public virtual (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            EnsureBuilt();
            if (_fixtures.Count == 0)
            {
                var p = Transform.Position2;
                return (p, p);
            }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < _fixtures.Count; i++)
            {
                var f = _fixtures[i];
                f.Body.GetTransform(out AetherTransform xf);
                f.Shape.ComputeAABB(out AABB box, ref xf, 0);
                min = Vector2.Min(min, box.LowerBound);
                max = Vector2.Max(max, box.UpperBound);
            }
            return (min, max);
        }
    }

    /// <summary>True when the world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        EnsureBuilt();
        for (int i = 0; i < _fixtures.Count; i++)
            if (_fixtures[i].TestPoint(ref point)) return true;
        return false;
    }

    protected internal override void Awake() => _world = PhysicsWorld2D.Instance;

    protected internal override void OnEnable()
    {
        if (_world == null) return;
        _world.Add(this);
        _world.MarkDirty(this);
    }

    protected internal override void OnDisable()
    {
        RemoveFixtures();
        _world?.Remove(this);
    }

    protected internal override void OnDestroy()
    {
        RemoveFixtures();
        _world?.Remove(this);
        DestroyOwnBody();
    }

    /// <summary>Shape settings changed: rebuilt before the next step (or the next query).</summary>
    protected void MarkDirty()
    {
        if (_world != null && IsActiveAndEnabled) _world.MarkDirty(this);
    }

    private void EnsureBuilt()
    {
        if (DirtyQueued) _world?.Flush();
    }

    /// <summary>Adds this collider's shapes to <paramref name="body"/>. Points go through <see cref="ShapeFrame.ToBody"/>.</summary>
    internal abstract void BuildShapes(Body body, in ShapeFrame frame);

    protected void AddShape(Body body, Shape shape)
    {
        var f = body.CreateFixture(shape);
        f.Tag = this;
        _fixtures.Add(f);
    }

    internal void Rebuild(PhysicsWorld2D world)
    {
        RemoveFixtures();
        if (!IsAlive || !IsActiveAndEnabled) return;
        var t = Transform;
        var rb = FindHost();
        Body body;
        var frame = new ShapeFrame { Scale = new Vector2(t.LossyScale.X, t.LossyScale.Y) };
        _builtScale = t.LossyScale;
        if (rb != null)
        {
            DestroyOwnBody();
            body = rb.Body!;
            if (rb.Transform != t)
            {
                float bodyAngle = body.Rotation;
                var d = t.Position2 - body.Position;
                float c = MathF.Cos(-bodyAngle), s = MathF.Sin(-bodyAngle);
                frame.Position = new Vector2(c * d.X - s * d.Y, s * d.X + c * d.Y);
                frame.Angle = MathHelper.ToRadians(t.Rotation) - bodyAngle;
            }
        }
        else
        {
            _ownSyncedPosition = t.Position2;
            _ownSyncedRotation = t.Rotation;
            if (_ownBody == null) _ownBody = world.CreateBody(_ownSyncedPosition, _ownSyncedRotation, nkast.Aether.Physics2D.Dynamics.BodyType.Static, this);
            else _ownBody.SetTransformIgnoreContacts(ref _ownSyncedPosition, MathHelper.ToRadians(_ownSyncedRotation));
            body = _ownBody;
        }
        _host = rb;
        // Adding a fixture wakes the body; a body put to sleep stays asleep.
        bool wasAwake = body.Awake;
        BuildShapes(body, frame);
        for (int i = 0; i < _fixtures.Count; i++)
        {
            var f = _fixtures[i];
            f.IsSensor = _isTrigger;
            f.Friction = _friction;
            f.Restitution = _bounciness;
        }
        Refilter();
        rb?.ApplyMass();
        if (!wasAwake && body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static) body.Awake = false;
    }

    private Rigidbody2D? FindHost()
    {
        for (var p = Transform; p != null; p = p.Parent)
        {
            var rb = p.GameObject.GetComponent<Rigidbody2D>();
            if (rb != null && rb.Body != null) return rb;
        }
        return null;
    }

    /// <summary>Applies the layer matrix to the fixtures. Triggers never make solid contacts: overlaps are ours.</summary>
    internal void Refilter()
    {
        int layer = GameObject.Layer;
        _builtLayer = layer;
        int l = Physics2D.ClampLayer(layer);
        var categories = _isTrigger ? Category.None : (Category)(1 << l);
        var mask = _isTrigger ? Category.None : (Category)Physics2D.GetLayerCollisionMask(l);
        for (int i = 0; i < _fixtures.Count; i++)
        {
            var f = _fixtures[i];
            if (f.CollisionCategories != categories) f.CollisionCategories = categories;
            if (f.CollidesWith != mask) f.CollidesWith = mask;
        }
    }

    /// <summary>Per step: picks up a new layer or scale, and follows the transform when it has no body.</summary>
    internal void CheckChanges(PhysicsWorld2D world)
    {
        if (_fixtures.Count == 0) return;
        if (GameObject.Layer != _builtLayer)
        {
            Refilter();
            world.Triggers.Refresh(this);
        }
        var t = Transform;
        if (t.LossyScale != _builtScale)
        {
            world.MarkDirty(this);
            return;
        }
        if (_ownBody == null) return;
        Vector2 p = t.Position2;
        float r = t.Rotation;
        if (p != _ownSyncedPosition || r != _ownSyncedRotation)
        {
            _ownSyncedPosition = p;
            _ownSyncedRotation = r;
            _ownBody.SetTransformIgnoreContacts(ref p, MathHelper.ToRadians(r));
        }
    }

    private void RemoveFixtures()
    {
        for (int i = 0; i < _fixtures.Count; i++)
        {
            var f = _fixtures[i];
            f.Tag = null;
            var body = f.Body;
            if (body != null && body.World != null) body.Remove(f);
        }
        bool had = _fixtures.Count > 0;
        _fixtures.Clear();
        if (had && _host != null && _host.Body != null) _host.ApplyMass();
        _host = null;
    }

    private void DestroyOwnBody()
    {
        if (_ownBody == null) return;
        _world?.DestroyBody(_ownBody);
        _ownBody = null;
    }

    /// <summary>Where a collider sits on its body: scale of the object, then offset and turn relative to the body.</summary>
    internal struct ShapeFrame
    {
        public Vector2 Scale;
        public Vector2 Position;
        public float Angle;

        /// <summary>A point of the collider's local space (before scale) in body space.</summary>
        public readonly Vector2 ToBody(Vector2 local)
        {
            var v = local * Scale;
            float c = MathF.Cos(Angle), s = MathF.Sin(Angle);
            return Position + new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
        }

        public readonly Vector2 AbsScale => new(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));
    }
}
