using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Marrowbay.Engine;

/// <summary>
/// Works out after each step which colliders overlap a trigger and raises enter and exit once per pair.
/// Done by our own broad-phase query and shape test, because the solver makes no contacts between bodies
/// that cannot both move, and triggers must also meet kinematic bodies and other triggers.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld2D _world;
    private readonly BroadPhaseQueryCallback _onCandidate;
    private readonly List<Pair> _entered = new();
    private readonly List<Pair> _exited = new();
    private Dictionary<long, Pair> _current = new();
    private Dictionary<long, Pair> _previous = new();
    private Collider2D? _probe;
    private Fixture? _probeFixture;
    private IBroadPhase? _broadPhase;

    public TriggerTracker(PhysicsWorld2D world)
    {
        _world = world;
        _onCandidate = OnCandidateProxy;
    }

    public int PairCount => _current.Count;

    /// <summary>Trigger probes, broad-phase candidates and shape tests of the last update (what the step's trigger part grows with).</summary>
    internal int Probes, Candidates, ShapeTests;

    public void Update(List<Collider2D> colliders)
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        Probes = Candidates = ShapeTests = 0;
        // Straight to the broad phase: the world's query wraps the callback in a new closure each call.
        var broadPhase = _world.World.ContactManager.BroadPhase;
        _broadPhase = broadPhase;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsTrigger) continue;
            var fixtures = c.Fixtures;
            for (int k = 0; k < fixtures.Count; k++)
            {
                var f = fixtures[k];
                if (f.ProxyCount == 0) continue;
                f.GetAABB(out AABB box, 0);
                _probe = c;
                _probeFixture = f;
                Probes++;
                broadPhase.Query(_onCandidate, ref box);
            }
        }
        _probe = null;
        _probeFixture = null;
        _broadPhase = null;
        foreach (var kv in _current)
            if (!_previous.ContainsKey(kv.Key)) _entered.Add(kv.Value);
        foreach (var kv in _previous)
            if (!_current.ContainsKey(kv.Key)) _exited.Add(kv.Value);
    }

    private bool OnCandidateProxy(int proxyId) => OnCandidate(_broadPhase!.GetProxy(proxyId).Fixture);

    private bool OnCandidate(Fixture other)
    {
        var a = _probe!;
        var fa = _probeFixture!;
        Candidates++;
        if (other.Tag is not Collider2D b || b == a) return true;
        if (other.Body == fa.Body) return true;
        if (a.IsStatic && b.IsStatic) return true;
        long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
        if (_current.ContainsKey(key)) return true;
        if (Physics2D.GetIgnoreLayerCollision(Physics2D.ClampLayer(a.BuiltLayer), Physics2D.ClampLayer(b.BuiltLayer))) return true;
        ShapeTests++;
        fa.Body.GetTransform(out AetherTransform xfA);
        other.Body.GetTransform(out AetherTransform xfB);
        if (!Overlaps(fa.Shape, ref xfA, other.Shape, ref xfB)) return true;
        _current.Add(key, a.Id < b.Id ? new Pair(a, b) : new Pair(b, a));
        return true;
    }

    // The contact generators work on a stack manifold; the general overlap test allocates a proxy per call.
    private static bool Overlaps(Shape a, ref AetherTransform xfA, Shape b, ref AetherTransform xfB)
    {
        var m = new Manifold();
        switch (a, b)
        {
            case (CircleShape ca, CircleShape cb):
                Collision.CollideCircles(ref m, ca, ref xfA, cb, ref xfB);
                break;
            case (PolygonShape pa, CircleShape cb):
                Collision.CollidePolygonAndCircle(ref m, pa, ref xfA, cb, ref xfB);
                break;
            case (CircleShape ca, PolygonShape pb):
                Collision.CollidePolygonAndCircle(ref m, pb, ref xfB, ca, ref xfA);
                break;
            case (PolygonShape pa, PolygonShape pb):
                Collision.CollidePolygons(ref m, pa, ref xfA, pb, ref xfB);
                break;
            default:
                return Collision.TestOverlap(a, 0, b, 0, ref xfA, ref xfB);
        }
        return m.PointCount > 0;
    }

    /// <summary>Raises what changed in the last update: exits first, then enters.</summary>
    public void Dispatch()
    {
        for (int i = 0; i < _exited.Count; i++)
        {
            var p = _exited[i];
            Send(p.A, p.B, false);
            Send(p.B, p.A, false);
        }
        _exited.Clear();
        for (int i = 0; i < _entered.Count; i++)
        {
            var p = _entered[i];
            Send(p.A, p.B, true);
            Send(p.B, p.A, true);
        }
        _entered.Clear();
    }

    private static void Send(Collider2D self, Collider2D other, bool enter)
    {
        if (self.IsDestroyed || self.GameObject.IsDestroyed) return;
        var go = self.GameObject;
        Deliver(go, other, enter);
        var host = self.AttachedRigidbody;
        if (host != null && host.IsAlive && host.GameObject != go) Deliver(host.GameObject, other, enter);
    }

    // Every component hears it, enabled or not, so a disabled behaviour can switch itself on in response.
    private static void Deliver(GameObject go, Collider2D other, bool enter)
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            try
            {
                if (enter) c.OnTriggerEnter2D(other);
                else c.OnTriggerExit2D(other);
            }
            catch (Exception e)
            {
                Log.Error($"{c}: {(enter ? "OnTriggerEnter2D" : "OnTriggerExit2D")} failed: {e}");
            }
        }
    }

    private readonly record struct Pair(Collider2D A, Collider2D B);
}
