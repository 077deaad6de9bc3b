/*
 * Checks that destroyed bodies linked by joints become collectable while the physics world keeps
 * stepping. A helper builds a chain, steps it, destroys it and hands back only weak references;
 * the test then steps on, forces a collection and expects each target to be gone. A separate ball
 * that stays in the world shows that stepping really continued.
 */
using System.Runtime.CompilerServices;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Physics;

/// <summary>The world outlives scenes: bodies taken out of it must not keep their objects alive through the
/// physics package's reused arrays.</summary>
[Collection(HostCollection.Name)]
public sealed class RemovedBodyReleaseTests
{
    [Fact]
    public void Destroyed_jointed_bodies_are_let_go_while_the_world_goes_on_stepping()
    {
        using var s = new PhysicsScene();
        var survivor = s.Ball("survivor", new Vector2(-5f, 0f), 0.25f);
        var gone = StepAndDestroyChain(s);
        s.Step(3);

        // The second collection reclaims objects that were waiting for a finalizer during the
        // first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        for (int i = 0; i < gone.Count; i++)
            Assert.False(gone[i].TryGetTarget(out _), $"chain node {i} is still reachable after it was destroyed");
        Assert.True(survivor.Transform.Position.Y < 0f, "the world stopped stepping the body left in it");
    }

    /// <summary>
    /// Kept out of line so that its locals, which hold strong references to the nodes, end with its
    /// frame; inlined, they could keep the chain alive in the caller.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference<GameObject>> StepAndDestroyChain(PhysicsScene s)
    {
        var nodes = new List<Rigidbody2D>();
        Rigidbody2D? previous = null;
        for (int i = 0; i < 6; i++)
        {
            var node = s.Ball("node" + i, new Vector2(0.6f * i, 0f), 0.2f);
            if (previous != null) node.GameObject.AddComponent<DistanceJoint2D>().ConnectedBody = previous;
            nodes.Add(node);
            previous = node;
        }
        s.Step(3);
        var weak = new List<WeakReference<GameObject>>();
        foreach (var n in nodes)
        {
            weak.Add(new WeakReference<GameObject>(n.GameObject));
            GameObject.Destroy(n.GameObject);
        }
        // Steps once more after the destroy calls, so the world has run without the chain before
        // the caller looks.
        s.Step();
        return weak;
    }
}
