using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Marrowbay.Engine;

/// <summary>
/// Aether's own tree broad phase, telling the trigger tracker which proxies came, went or moved, so the trigger
/// pass only looks at what changed since the last step.
/// </summary>
internal sealed class TrackingBroadPhase : IBroadPhase
{
    private readonly DynamicTreeBroadPhase _tree = new();
    private readonly TriggerTracker _listener;

    public TrackingBroadPhase(TriggerTracker listener) => _listener = listener;

    public int ProxyCount => _tree.ProxyCount;

    public int AddProxy(ref AABB aabb) => _tree.AddProxy(ref aabb);

    // The fixture is only known here, right after AddProxy.
    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        _tree.SetProxy(proxyId, ref proxy);
        _listener.ProxyAdded(proxyId, proxy.Fixture);
    }

    public void RemoveProxy(int proxyId)
    {
        _listener.ProxyRemoved(proxyId);
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, Vector2 displacement)
    {
        _tree.MoveProxy(proxyId, ref aabb, displacement);
        _listener.ProxyMoved(proxyId);
    }

    public void TouchProxy(int proxyId)
    {
        _tree.TouchProxy(proxyId);
        _listener.ProxyMoved(proxyId);
    }

    public FixtureProxy GetProxy(int proxyId) => _tree.GetProxy(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestOverlap(proxyIdA, proxyIdB);

    public void UpdatePairs(BroadphaseDelegate callback) => _tree.UpdatePairs(callback);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(Vector2 newOrigin) => _tree.ShiftOrigin(newOrigin);
}
