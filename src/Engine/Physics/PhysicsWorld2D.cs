using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;

namespace Marrowbay.Engine;

/// <summary>
/// The physics world of a runtime, made when the first body or collider appears. Each fixed step it builds what
/// changed, moves bodies whose objects were moved by code, applies per-body gravity and pending moves, steps the
/// solver, writes poses back to the transforms (parents first) and then raises trigger enter and exit.
/// </summary>
public sealed class PhysicsWorld2D : IFixedStepSystem, IDisposable
{
    private readonly World _world;
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Joint2D> _joints = new();
    private readonly List<Collider2D> _dirtyColliders = new();
    private readonly List<Joint2D> _dirtyJoints = new();
    private readonly TriggerTracker _triggers;
    private SolverIterations _iterations;
    private Body? _anchorBody;
    private bool _orderDirty;
    private int _matrixVersion = -1;
    private bool _disposed;

    public PhysicsWorld2D()
    {
        _triggers = new TriggerTracker();
        _world = new World(_triggers.BroadPhase) { Gravity = Vector2.Zero };
        // One thread: the step is small and the game thread owns every body.
        _world.ContactManager.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        _world.ContactManager.PositionConstraintsMultithreadThreshold = int.MaxValue;
        _world.ContactManager.CollideMultithreadThreshold = int.MaxValue;
        // The outlines come with the world, so F3 works wherever there is physics.
        Runtime.Current?.GetSystem<PhysicsDebugDraw>();
    }

    /// <summary>The world of the running runtime, made on first use.</summary>
    public static PhysicsWorld2D Instance => Runtime.Active.GetSystem<PhysicsWorld2D>();

    /// <summary>The world if one was made already (never makes one).</summary>
    internal static PhysicsWorld2D? Existing => Runtime.Current?.FindSystem<PhysicsWorld2D>();

    internal World World => _world;
    public IReadOnlyList<Rigidbody2D> Bodies => _bodies;
    public IReadOnlyList<Collider2D> Colliders => _colliders;
    public IReadOnlyList<Joint2D> Joints => _joints;

    /// <summary>Fixed steps taken so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>
    /// Bytes allocated inside the solver's own step so far, kept apart so allocation checks can tell ours from
    /// Aether's. Aether 2.2 allocates there in two places we cannot reach: 32 bytes per position pass of every
    /// awake island (ContactSolver.SolvePositionConstraints() captures its locals for a Parallel.For branch, so the
    /// closure object is made on entry even when the threshold keeps it single-threaded; no setting avoids it),
    /// and, while a dynamic body is near a static or kinematic one, the vertex arrays of two distance proxies per
    /// such contact for the continuous-collision check. The bench's alloc-types case shows which one a set-up pays.
    /// </summary>
    public long SolverBytesAllocated { get; private set; }

    /// <summary>Pairs of colliders currently overlapping with at least one trigger among them.</summary>
    public int TriggerPairCount => _triggers.PairCount;

    internal TriggerTracker Triggers => _triggers;

    /// <summary>A static body at the origin that constraints and world-anchored joints hold on to.</summary>
    internal Body AnchorBody => _anchorBody ??= _world.CreateBody(Vector2.Zero, 0f, BodyType.Static);

    internal Body CreateBody(Vector2 position, float degrees, BodyType type, object tag)
    {
        var body = _world.CreateBody(position, MathHelper.ToRadians(degrees), type);
        body.Tag = tag;
        body.IgnoreGravity = true;
        return body;
    }

    internal void DestroyBody(Body body)
    {
        // Aether's scratch arrays (the islands, the solver's stack) keep removed bodies until they are overwritten:
        // untagged, a removed body no longer reaches its component, and through it the scene it was made in.
        body.Tag = null;
        if (!_disposed && body.World == _world) _world.Remove(body);
    }

    internal void Add(Rigidbody2D rb)
    {
        _bodies.Add(rb);
        _orderDirty = true;
    }

    internal void Remove(Rigidbody2D rb) => _bodies.Remove(rb);

    internal void Add(Collider2D c)
    {
        if (!_colliders.Contains(c)) _colliders.Add(c);
    }

    internal void Remove(Collider2D c)
    {
        _colliders.Remove(c);
        c.TriggerOrder = int.MaxValue;
    }

    /// <summary>The body's kind changed between static and moving: its colliders' trigger contacts are looked for again.</summary>
    internal void RefreshTriggers(Rigidbody2D rb)
    {
        for (int i = 0; i < _colliders.Count; i++)
            if (_colliders[i].HostRigidbody == rb) _triggers.Refresh(_colliders[i]);
    }

    internal void Add(Joint2D j)
    {
        if (!_joints.Contains(j)) _joints.Add(j);
    }

    internal void Remove(Joint2D j) => _joints.Remove(j);

    internal void MarkDirty(Collider2D c)
    {
        if (c.DirtyQueued) return;
        c.DirtyQueued = true;
        _dirtyColliders.Add(c);
    }

    internal void MarkDirty(Joint2D j)
    {
        if (j.DirtyQueued) return;
        j.DirtyQueued = true;
        _dirtyJoints.Add(j);
    }

    /// <summary>Marks the colliders and joints that hang on this body for rebuilding (its body came or went).</summary>
    internal void MarkAttachedDirty(Rigidbody2D rb)
    {
        for (int i = 0; i < _colliders.Count; i++)
            if (_colliders[i].HostRigidbody == rb || IsUnder(_colliders[i].Transform, rb.Transform)) MarkDirty(_colliders[i]);
        for (int i = 0; i < _joints.Count; i++)
            if (_joints[i].DependsOn(rb)) MarkDirty(_joints[i]);
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    /// <summary>Builds every collider and joint that changed since the last step; queries call it too.</summary>
    public void Flush()
    {
        for (int i = 0; i < _dirtyColliders.Count; i++)
        {
            var c = _dirtyColliders[i];
            c.DirtyQueued = false;
            c.Rebuild(this);
        }
        _dirtyColliders.Clear();
        for (int i = 0; i < _dirtyJoints.Count; i++)
        {
            var j = _dirtyJoints[i];
            j.DirtyQueued = false;
            j.Rebuild(this);
        }
        _dirtyJoints.Clear();
    }

    /// <summary>Time spent in each part of the fixed steps so far, in stopwatch ticks, indexed by <see cref="PhysicsStepPart"/>:
    /// measured inside the frames that step, so a frame's physics share needs no second stepping.</summary>
    public long[] PartTicks { get; } = new long[(int)PhysicsStepPart.Count];

    public void FixedStep(float dt)
    {
        if (_disposed) return;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        Flush();
        if (_matrixVersion != Physics2D.MatrixVersion)
        {
            _matrixVersion = Physics2D.MatrixVersion;
            _triggers.FiltersChanged();
            for (int i = 0; i < _colliders.Count; i++) _colliders[i].Refilter();
        }
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].CheckChanges(this);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].SyncFromTransform();
        Flush();

        var gravity = Physics2D.Gravity;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].PreStep(dt, gravity);
        _iterations.VelocityIterations = Math.Max(1, Physics2D.VelocityIterations);
        _iterations.PositionIterations = Math.Max(1, Physics2D.PositionIterations);
        _iterations.TOIVelocityIterations = _iterations.VelocityIterations;
        _iterations.TOIPositionIterations = 20;
        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        long before = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(dt, ref _iterations);
        SolverBytesAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
        // The overload with explicit iterations leaves forces in place.
        _world.ClearForces();
        long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
        StepCount++;
        for (int i = 0; i < _joints.Count; i++)
            if (_joints[i].AetherJoint != null) _joints[i].AfterStep();

        if (_orderDirty)
        {
            for (int i = 0; i < _bodies.Count; i++) _bodies[i].Depth = DepthOf(_bodies[i].Transform);
            _bodies.Sort(ByDepth.Instance);
            _orderDirty = false;
        }
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].PostStep(dt, gravity);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].RecordSynced();
        long t3 = System.Diagnostics.Stopwatch.GetTimestamp();

        _triggers.Update(_colliders);
        _triggers.Dispatch();
        long t4 = System.Diagnostics.Stopwatch.GetTimestamp();
        PartTicks[(int)PhysicsStepPart.Prepare] += t1 - t0;
        PartTicks[(int)PhysicsStepPart.Solver] += t2 - t1;
        PartTicks[(int)PhysicsStepPart.WriteBack] += t3 - t2;
        PartTicks[(int)PhysicsStepPart.Triggers] += t4 - t3;
    }

    /// <summary>Hierarchy order changed (a body's object got a new parent): sort again before writing back.</summary>
    internal void MarkOrderDirty() => _orderDirty = true;

    private static int DepthOf(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Clear();
        _bodies.Clear();
        _colliders.Clear();
        _joints.Clear();
        _dirtyColliders.Clear();
        _dirtyJoints.Clear();
    }

    private sealed class ByDepth : IComparer<Rigidbody2D>
    {
        public static readonly ByDepth Instance = new();
        public int Compare(Rigidbody2D? a, Rigidbody2D? b) => a!.Depth.CompareTo(b!.Depth);
    }
}
