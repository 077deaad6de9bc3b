using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Marrowbay.Engine;

/// <summary>
/// Works out after each step which colliders overlap a trigger and raises enter and exit once per pair.
/// Our own pass, because the solver makes no contacts between bodies that cannot both move, and triggers must
/// also meet kinematic bodies and other triggers. It keeps its contacts from step to step the way the solver
/// keeps its own: the broad phase tells it which proxies came, went or moved; a proxy whose fattened box moved
/// looks for new neighbours, and only the contacts of proxies that moved are tested again.
/// </summary>
internal sealed class TriggerTracker
{
    private const int None = -1;

    private readonly TrackingBroadPhase _broadPhase;
    private readonly BroadPhaseQueryCallback _onCandidate;
    private readonly List<int> _touched = new();
    private readonly Dictionary<long, int> _contactByProxies = new();
    private readonly Dictionary<long, int> _pairByColliders = new();
    private readonly List<int> _changedPairs = new();
    private readonly List<TriggerEvent> _entered = new();
    private readonly List<TriggerEvent> _exited = new();

    // Per proxy id; the tree hands ids out again after a proxy goes.
    private Fixture?[] _fixtures = new Fixture?[64];
    private int[] _firstContact = NewFilled(64);
    private AABB[] _knownFat = new AABB[64];
    private bool[] _fresh = new bool[64];
    private int[] _touchedStamp = new int[64];

    private TriggerContact[] _contacts = new TriggerContact[64];
    private int _contactSlots;
    private int _freeContact = None;
    private TriggerPair[] _pairs = new TriggerPair[64];
    private int _pairSlots;
    private int _freePair = None;

    private int _stamp = 1;
    private int _queryProxy;
    private bool _resetAll;
    private int _reported;

    public TriggerTracker()
    {
        _broadPhase = new TrackingBroadPhase(this);
        _onCandidate = OnCandidate;
    }

    /// <summary>The broad phase the world is made with.</summary>
    public IBroadPhase BroadPhase => _broadPhase;

    public int PairCount => _reported;

    /// <summary>Broad-phase queries and shape tests so far, and the contacts kept now (what the step's trigger part grows with).</summary>
    internal long Probes, ShapeTests;

    internal int Contacts => _contactByProxies.Count;

    /// <summary>The layer matrix changed: every contact is looked for again at the next update.</summary>
    public void FiltersChanged() => _resetAll = true;

    /// <summary>A collider's layer or its body's kind changed: its contacts are looked for again at the next update.</summary>
    public void Refresh(Collider2D c)
    {
        var fixtures = c.Fixtures;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            for (int k = 0; k < f.ProxyCount; k++)
            {
                int p = f.Proxies[k].ProxyId;
                if (p < 0 || p >= _fixtures.Length || _fixtures[p] == null) continue;
                DestroyContactsOf(p);
                _fresh[p] = true;
                Touch(p);
            }
        }
    }

    internal void ProxyAdded(int proxyId, Fixture fixture)
    {
        EnsureProxyCapacity(proxyId);
        if (_fixtures[proxyId] != fixture)
        {
            if (_fixtures[proxyId] != null) DestroyContactsOf(proxyId);
            _fixtures[proxyId] = fixture;
        }
        _fresh[proxyId] = true;
        Touch(proxyId);
    }

    internal void ProxyRemoved(int proxyId)
    {
        if (proxyId < 0 || proxyId >= _fixtures.Length) return;
        DestroyContactsOf(proxyId);
        _fixtures[proxyId] = null;
        _fresh[proxyId] = false;
    }

    internal void ProxyMoved(int proxyId)
    {
        if (proxyId >= 0 && proxyId < _fixtures.Length) Touch(proxyId);
    }

    private void Touch(int p)
    {
        if (_touchedStamp[p] == _stamp) return;
        _touchedStamp[p] = _stamp;
        _touched.Add(p);
    }

    /// <summary>Brings the contacts up to date with the step just taken and works out what to raise;
    /// <paramref name="colliders"/> gives the order the events are raised in.</summary>
    public void Update(List<Collider2D> colliders)
    {
        if (_resetAll)
        {
            _resetAll = false;
            ResetAll();
        }
        // New neighbours of proxies that are new or whose fattened box moved; contacts whose boxes parted go.
        for (int i = 0; i < _touched.Count; i++)
        {
            int p = _touched[i];
            if (_fixtures[p] == null) continue;
            _broadPhase.GetFatAABB(p, out AABB fat);
            if (!_fresh[p] && SameBox(ref fat, ref _knownFat[p])) continue;
            _knownFat[p] = fat;
            if (!_fresh[p]) DestroySeparated(p);
            _fresh[p] = false;
            _queryProxy = p;
            Probes++;
            _broadPhase.Query(_onCandidate, ref fat);
        }
        // Shape tests for the contacts of whatever moved.
        for (int i = 0; i < _touched.Count; i++)
        {
            int p = _touched[i];
            if (_fixtures[p] == null) continue;
            for (int c = _firstContact[p]; c != None; c = Next(c, p))
            {
                if (_contacts[c].TestStamp == _stamp) continue;
                _contacts[c].TestStamp = _stamp;
                Test(c);
            }
        }
        _touched.Clear();
        CollectEvents(colliders);
        _stamp++;
    }

    private bool OnCandidate(int q)
    {
        int p = _queryProxy;
        if (q == p || q >= _fixtures.Length) return true;
        var fq = _fixtures[q];
        var fp = _fixtures[p]!;
        if (fq == null || (!fp.IsSensor && !fq.IsSensor)) return true;
        if (fp.Tag is not Collider2D a || fq.Tag is not Collider2D b || a == b) return true;
        if (fp.Body == fq.Body) return true;
        if (a.IsStatic && b.IsStatic) return true;
        if (Physics2D.GetIgnoreLayerCollision(Physics2D.ClampLayer(a.BuiltLayer), Physics2D.ClampLayer(b.BuiltLayer))) return true;
        long key = p < q ? ((long)p << 32) | (uint)q : ((long)q << 32) | (uint)p;
        if (_contactByProxies.ContainsKey(key)) return true;
        // The trigger's shape goes first in the test, as it always did.
        if (fp.IsSensor) AddContact(key, p, fp, a, q, fq, b);
        else AddContact(key, q, fq, b, p, fp, a);
        return true;
    }

    private void AddContact(long key, int pa, Fixture fa, Collider2D a, int pb, Fixture fb, Collider2D b)
    {
        int c = _freeContact;
        if (c != None) _freeContact = _contacts[c].NextA;
        else
        {
            if (_contactSlots == _contacts.Length) Array.Resize(ref _contacts, _contacts.Length * 2);
            c = _contactSlots++;
        }
        int pair = PairOf(a, b);
        _pairs[pair].Contacts++;
        _contacts[c] = new TriggerContact
        {
            ProxyA = pa,
            ProxyB = pb,
            FixtureA = fa,
            FixtureB = fb,
            Pair = pair,
            NextA = _firstContact[pa],
            PrevA = None,
            NextB = _firstContact[pb],
            PrevB = None,
        };
        if (_firstContact[pa] != None) Prev(_firstContact[pa], pa) = c;
        _firstContact[pa] = c;
        if (_firstContact[pb] != None) Prev(_firstContact[pb], pb) = c;
        _firstContact[pb] = c;
        _contactByProxies.Add(key, c);
    }

    private int PairOf(Collider2D a, Collider2D b)
    {
        if (a.Id > b.Id) (a, b) = (b, a);
        long key = ((long)a.Id << 32) | (uint)b.Id;
        if (_pairByColliders.TryGetValue(key, out int pair)) return pair;
        pair = _freePair;
        if (pair != None) _freePair = _pairs[pair].NextFree;
        else
        {
            if (_pairSlots == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
            pair = _pairSlots++;
        }
        _pairs[pair] = new TriggerPair { A = a, B = b, Key = key, NextFree = None };
        _pairByColliders.Add(key, pair);
        return pair;
    }

    private void Test(int c)
    {
        ref var k = ref _contacts[c];
        var fa = k.FixtureA!;
        var fb = k.FixtureB!;
        fa.Body.GetTransform(out AetherTransform xfA);
        fb.Body.GetTransform(out AetherTransform xfB);
        if (k.Tested && Same(ref xfA, ref k.XfA) && Same(ref xfB, ref k.XfB)) return;
        k.Tested = true;
        k.XfA = xfA;
        k.XfB = xfB;
        ShapeTests++;
        // As Aether does for a sensor: the contact lives while the two fattened boxes overlap, and the shapes where
        // the bodies are now decide. Not the fixture's stored box: Aether fills that only when the proxy is made.
        bool touching = Overlaps(fa.Shape, ref xfA, fb.Shape, ref xfB);
        if (touching == k.Touching) return;
        k.Touching = touching;
        _pairs[k.Pair].Touching += touching ? 1 : -1;
        MarkChanged(k.Pair);
    }

    private void DestroySeparated(int p)
    {
        int c = _firstContact[p];
        while (c != None)
        {
            int next = Next(c, p);
            if (!_broadPhase.TestOverlap(_contacts[c].ProxyA, _contacts[c].ProxyB)) DestroyContact(c);
            c = next;
        }
    }

    private void DestroyContactsOf(int p)
    {
        while (_firstContact[p] != None) DestroyContact(_firstContact[p]);
    }

    private void DestroyContact(int c)
    {
        ref var k = ref _contacts[c];
        Unlink(c, k.ProxyA);
        Unlink(c, k.ProxyB);
        int pa = k.ProxyA, pb = k.ProxyB;
        _contactByProxies.Remove(pa < pb ? ((long)pa << 32) | (uint)pb : ((long)pb << 32) | (uint)pa);
        ref var pair = ref _pairs[k.Pair];
        if (k.Touching) pair.Touching--;
        pair.Contacts--;
        MarkChanged(k.Pair);
        k = default;
        k.NextA = _freeContact;
        _freeContact = c;
    }

    private void Unlink(int c, int p)
    {
        int prev = Prev(c, p), next = Next(c, p);
        if (prev != None) Next(prev, p) = next;
        else _firstContact[p] = next;
        if (next != None) Prev(next, p) = prev;
    }

    private ref int Next(int c, int p) => ref _contacts[c].ProxyA == p ? ref _contacts[c].NextA : ref _contacts[c].NextB;

    private ref int Prev(int c, int p) => ref _contacts[c].ProxyA == p ? ref _contacts[c].PrevA : ref _contacts[c].PrevB;

    private void MarkChanged(int pair)
    {
        if (_pairs[pair].ChangedStamp == _stamp) return;
        _pairs[pair].ChangedStamp = _stamp;
        _changedPairs.Add(pair);
    }

    private void ResetAll()
    {
        for (int p = 0; p < _fixtures.Length; p++)
        {
            if (_fixtures[p] == null) continue;
            DestroyContactsOf(p);
            _fresh[p] = true;
            Touch(p);
        }
    }

    private void CollectEvents(List<Collider2D> colliders)
    {
        for (int i = 0; i < _changedPairs.Count; i++)
        {
            int index = _changedPairs[i];
            ref var pair = ref _pairs[index];
            bool now = pair.Touching > 0;
            if (now != pair.Reported)
            {
                pair.Reported = now;
                _reported += now ? 1 : -1;
                (now ? _entered : _exited).Add(new TriggerEvent(pair.A!, pair.B!, 0, 0));
            }
            if (pair.Contacts == 0 && !pair.Reported)
            {
                _pairByColliders.Remove(pair.Key);
                pair = default;
                pair.NextFree = _freePair;
                _freePair = index;
            }
        }
        _changedPairs.Clear();
        if (_entered.Count + _exited.Count == 0) return;
        // Raised in the world's collider order: the first trigger's place, then the other collider's.
        for (int i = 0; i < colliders.Count; i++) colliders[i].TriggerOrder = i;
        Order(_exited);
        Order(_entered);
    }

    private static void Order(List<TriggerEvent> events)
    {
        if (events.Count == 0) return;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            int a = e.A.TriggerOrder, b = e.B.TriggerOrder;
            bool aFirst = e.A.IsTrigger && (!e.B.IsTrigger || a <= b);
            events[i] = e with { First = aFirst ? a : b, Second = aFirst ? b : a };
        }
        if (events.Count > 1) events.Sort(ByOrder);
    }

    // The contact generators work on a stack manifold; the general overlap test allocates a proxy per call.
    internal static bool Overlaps(Shape a, ref AetherTransform xfA, Shape b, ref AetherTransform xfB)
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

    private static bool Same(ref AetherTransform x, ref AetherTransform y) =>
        x.p == y.p && x.q.R == y.q.R && x.q.i == y.q.i;

    private static bool SameBox(ref AABB x, ref AABB y) => x.LowerBound == y.LowerBound && x.UpperBound == y.UpperBound;

    private void EnsureProxyCapacity(int id)
    {
        if (id < _fixtures.Length) return;
        int n = _fixtures.Length;
        while (n <= id) n *= 2;
        int old = _fixtures.Length;
        Array.Resize(ref _fixtures, n);
        Array.Resize(ref _firstContact, n);
        Array.Fill(_firstContact, None, old, n - old);
        Array.Resize(ref _knownFat, n);
        Array.Resize(ref _fresh, n);
        Array.Resize(ref _touchedStamp, n);
    }

    private static int[] NewFilled(int n)
    {
        var a = new int[n];
        Array.Fill(a, None);
        return a;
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

    // A delegate made once: sorting through an IComparer makes a new one on every call.
    private static readonly Comparison<TriggerEvent> ByOrder = CompareOrder;

    private static int CompareOrder(TriggerEvent x, TriggerEvent y)
    {
        int c = x.First.CompareTo(y.First);
        if (c == 0) c = x.Second.CompareTo(y.Second);
        if (c == 0) c = x.A.Id.CompareTo(y.A.Id);
        return c != 0 ? c : x.B.Id.CompareTo(y.B.Id);
    }
}
