using Marrowbay.Engine;
using nkast.Aether.Physics2D.Collision;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Marrowbay.Tests.Physics;

/// <summary>
/// The trigger pass done the plain way, as a yardstick: after every step each trigger queries the broad phase with
/// the box of its shape where its body is now and shape-tests every candidate, and enter and exit follow from the pairs found
/// this step against the last one, exits first, each in the world's collider order (the first trigger's place,
/// then the other collider's). Reads the world only.
/// </summary>
internal sealed class TriggerFullScan
{
    private List<(Collider2D A, Collider2D B)> _current = new();
    private List<(Collider2D A, Collider2D B)> _previous = new();

    /// <summary>What the step just taken should raise, as the objects' logs hear it: exits first, then enters.</summary>
    public List<string> Step(PhysicsWorld2D world)
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        var found = new HashSet<(int, int)>();
        var broadPhase = world.World.ContactManager.BroadPhase;
        foreach (var a in world.Colliders)
        {
            if (!a.IsTrigger) continue;
            foreach (var fa in a.Fixtures)
            {
                if (fa.ProxyCount == 0) continue;
                // Not the fixture's stored box: Aether fills that once, when the proxy is made.
                fa.Body.GetTransform(out AetherTransform at);
                fa.Shape.ComputeAABB(out AABB box, ref at, 0);
                broadPhase.Query(id =>
                {
                    var other = broadPhase.GetProxy(id).Fixture;
                    if (other.Tag is not Collider2D b || b == a || other.Body == fa.Body || (a.IsStatic && b.IsStatic)) return true;
                    var key = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
                    if (found.Contains(key)) return true;
                    if (Physics2D.GetIgnoreLayerCollision(Physics2D.ClampLayer(a.BuiltLayer), Physics2D.ClampLayer(b.BuiltLayer))) return true;
                    fa.Body.GetTransform(out AetherTransform xfA);
                    other.Body.GetTransform(out AetherTransform xfB);
                    if (!TriggerTracker.Overlaps(fa.Shape, ref xfA, other.Shape, ref xfB)) return true;
                    found.Add(key);
                    _current.Add(a.Id < b.Id ? (a, b) : (b, a));
                    return true;
                }, ref box);
            }
        }
        var order = new Dictionary<Collider2D, int>();
        for (int i = 0; i < world.Colliders.Count; i++) order[world.Colliders[i]] = i;
        var heard = new List<string>();
        foreach (var p in InOrder(_previous.Where(p => !_current.Contains(p)), order)) Hear(heard, p, "exit");
        foreach (var p in InOrder(_current.Where(p => !_previous.Contains(p)), order)) Hear(heard, p, "enter");
        return heard;
    }

    private static IEnumerable<(Collider2D A, Collider2D B)> InOrder(IEnumerable<(Collider2D A, Collider2D B)> pairs, Dictionary<Collider2D, int> order)
    {
        int Place(Collider2D c) => order.TryGetValue(c, out int i) ? i : int.MaxValue;
        return pairs
            .Select(p =>
            {
                int a = Place(p.A), b = Place(p.B);
                bool aFirst = p.A.IsTrigger && (!p.B.IsTrigger || a <= b);
                return (p, First: aFirst ? a : b, Second: aFirst ? b : a);
            })
            .OrderBy(x => x.First).ThenBy(x => x.Second).ThenBy(x => x.p.A.Id).ThenBy(x => x.p.B.Id)
            .Select(x => x.p);
    }

    private static void Hear(List<string> heard, (Collider2D A, Collider2D B) p, string what)
    {
        if (!p.A.IsDestroyed && !p.A.GameObject.IsDestroyed) heard.Add($"{p.A.Name} {what} {p.B.Name}");
        if (!p.B.IsDestroyed && !p.B.GameObject.IsDestroyed) heard.Add($"{p.B.Name} {what} {p.A.Name}");
    }
}
