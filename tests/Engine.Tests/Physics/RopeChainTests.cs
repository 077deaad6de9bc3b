/*
 * Checks that distance joints keep a long, unevenly loaded chain at its length and let it come to
 * rest, and that a joint can take its length from where its bodies stand. Chain builds the rope
 * from a static body at the origin, and Length adds up its links. The main test steps the scene
 * for 30 s while tracking the greatest length, then measures the remaining drift and where the
 * weight hangs.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Physics;

[Collection(HostCollection.Name)]
public sealed class RopeChainTests
{
    private const int Nodes = 47;
    private const float Segment = 0.7f;

    /// <summary>Nodes linked by distance joints from a fixed point at the origin, laid out along <paramref name="direction"/>,
    /// with a heavier weight on the last one.</summary>
    private static List<Rigidbody2D> Chain(PhysicsScene s, Vector2 direction, float nodeMass, float weightMass)
    {
        var anchor = s.Box("tip", Vector2.Zero, new Vector2(0.1f, 0.1f), RigidbodyType2D.Static);
        var nodes = new List<Rigidbody2D>();
        Rigidbody2D previous = anchor;
        for (int i = 1; i <= Nodes; i++)
        {
            bool last = i == Nodes;
            // Nodes are placed exactly one segment apart, because no length is set on the joints:
            // they take it from the bodies' positions. The last node is 20 or 30 times heavier
            // than the others in the cases below, which is hard on the joints.
            var node = s.Ball(last ? "weight" : "node" + i, direction * (Segment * i), last ? 0.15f : 0.05f, mass: last ? weightMass : nodeMass);
            node.GameObject.Layer = LayerMask.NameToLayer("rope");
            // Drag takes energy out of the swing; the test needs the chain to come to rest.
            node.Drag = 0.5f;
            var joint = node.GameObject.AddComponent<DistanceJoint2D>();
            joint.ConnectedBody = previous;
            nodes.Add(node);
            previous = node;
        }
        // Stops the nodes from colliding with each other when the chain folds up while swinging.
        Physics2D.IgnoreLayerCollision(LayerMask.NameToLayer("rope"), LayerMask.NameToLayer("rope"));
        return nodes;
    }

    private static float Length(List<Rigidbody2D> nodes)
    {
        // The first link runs from the anchor at the origin, so its length is simply the first
        // node's distance from zero.
        float total = nodes[0].Position.Length();
        for (int i = 1; i < nodes.Count; i++) total += Vector2.Distance(nodes[i - 1].Position, nodes[i].Position);
        return total;
    }

    [Theory]
    [InlineData(0f, -1f, 0.05f, 1f)]
    [InlineData(1f, 0f, 0.05f, 1f)]
    [InlineData(1f, 0f, 0.1f, 3f)]
    public void HangingChainKeepsItsLengthAndComesToRest(float dx, float dy, float nodeMass, float weightMass)
    {
        using var s = new PhysicsScene();
        var nodes = Chain(s, new Vector2(dx, dy), nodeMass, weightMass);
        float rest = Nodes * Segment;
        float longest = 0f;
        for (int i = 0; i < 1500; i++)
        {
            s.Step();
            // Taken after every step, since the chain may stretch most in mid-swing and look right
            // again at rest.
            longest = Math.Max(longest, Length(nodes));
        }
        Assert.True(longest <= rest * 1.02f, $"stretched to {longest / rest:P2} of rest length");
        var before = new Vector2[Nodes];
        for (int i = 0; i < Nodes; i++) before[i] = nodes[i].Position;
        s.Step(50);
        float drift = 0f;
        for (int i = 0; i < Nodes; i++) drift = Math.Max(drift, Vector2.Distance(before[i], nodes[i].Position));
        Assert.True(drift < 0.003f, $"a node still moved {drift * 1000f:F1} mm in the last second");
        var weight = nodes[^1];
        Assert.InRange(weight.Position.X, -0.05f, 0.05f);
        // The rest length is 47 * 0.7 = 32.9, so the weight must hang between about 32.2 and 33.6
        // below the origin, even when the chain was laid out sideways.
        Assert.InRange(weight.Position.Y, -rest * 1.02f, -rest * 0.98f);
    }

    [Fact]
    public void AutoDistanceComesFromTheBodiesWhenConnected()
    {
        using var s = new PhysicsScene();
        var a = s.Ball("a", Vector2.Zero, 0.1f, RigidbodyType2D.Static);
        var b = s.Ball("b", new Vector2(3f, 4f), 0.1f);
        var joint = b.GameObject.AddComponent<DistanceJoint2D>();
        joint.ConnectedBody = a;
        s.Step();
        // The bodies are 3 across and 4 up from each other, so the distance is 5.
        Assert.Equal(5f, joint.Distance, 3);
        // Turned off before a length is set by hand, so that 2 is the length in force; the ball is
        // then drawn in from 5.
        joint.AutoConfigureDistance = false;
        joint.Distance = 2f;
        s.Step(200);
        Assert.Equal(2f, b.Position.Length(), 2);
        joint.ConnectedBody = null;
        joint.Enabled = false;
        s.Step(50);
        Assert.False(joint.IsBuilt);
        Assert.True(b.Position.Length() > 3f, $"released body still held at {b.Position}");
    }
}
