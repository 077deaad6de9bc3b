/*
 * Builds a physics test scene in steps, yielding the progress reached after each one; later
 * objects don't exist until the caller advances the iterator. Static boxes come first, then the
 * rod, the hanging line and the heap. Rod and line are both chains in which each new body is
 * jointed to the previous one, starting from a static body. Once the scene runs, MotorSwing keeps
 * reversing the motor at the hand.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>
/// "physics-sandbox": a rod of motorised hinges swung by its hand joint, a 47-node line with a weight at the end
/// laid out sideways so it swings down through a water trigger, a heap of loose bodies and a water trigger, all drawn as physics outlines.
/// </summary>
public sealed class PhysicsSandboxScene : IGameScene
{
    /// <summary>
    /// Counts the weight too: 46 light nodes and the weight, 47 * 0.7 = 32.9 units in all.
    /// </summary>
    public const int LineNodes = 47;
    public const float SegmentLength = 0.7f;
    /// <summary>
    /// Counts the root, so five tapering parts follow it and the rod is 1.2 + 5 * 1.3 = 7.7 units
    /// long.
    /// </summary>
    public const int RodParts = 6;
    public const int LooseBodies = 40;

    public static readonly Vector2 LineAnchor = new(-6f, 9f);
    public static readonly Vector2 HandPosition = new(-20f, 6f);

    private const float NodeMass = 0.05f;
    private const float NodeRadius = 0.06f;
    private const float WeightMass = 1f;
    private const float WeightRadius = 0.35f;
    private const float RodRootLength = 1.2f;
    private const float RodPartLength = 1.3f;
    private const float HandSwingSpeed = 70f;

    public string Name => "physics-sandbox";

    public IEnumerable<float> Build()
    {
        var cameraObject = new GameObject("Main Camera");
        // Centred on y = -9 with a half height of 20, the view runs from -29 to 11, which takes in
        // both the ground and the line's anchor at y = 9.
        cameraObject.Transform.Position = new Vector3(-2f, -9f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 20f;
        camera.BackgroundColor = new Color(24, 34, 44);
        PhysicsDebugDraw.Instance.Visible = true;

        int rope = CollisionLayers.Rope;
        // Keeps the line's nodes from colliding with one another when it folds; they still meet
        // bodies on other layers.
        Physics2D.IgnoreLayerCollision(rope, rope);

        StaticBox("Ground", new Vector2(0f, -27f), new Vector2(76f, 2f), false, 0);
        StaticBox("WallLeft", new Vector2(-37f, -14f), new Vector2(2f, 28f), false, 0);
        // Placed where the line comes to hang: 32.9 below the anchor at (-6, 9) is y = -23.9,
        // inside the trigger's -24.5 to -21.5.
        StaticBox("WaterTrigger", new Vector2(-6f, -23f), new Vector2(12f, 3f), true, LayerMask.NameToLayer("Water"));
        yield return 0.25f;

        BuildRod();
        yield return 0.5f;

        BuildLine(rope);
        yield return 0.75f;

        BuildHeap();
        yield return 1f;
    }

    /// <summary>
    /// Adds a collider but no rigidbody; the hand and the line anchor add their own, because joints
    /// need a body to connect to.
    /// </summary>
    private static GameObject StaticBox(string name, Vector2 at, Vector2 size, bool trigger, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(at, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    private static Rigidbody2D Body(string name, Vector2 at, float mass)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.Mass = mass;
        return rb;
    }

    private static void BuildRod()
    {
        var hand = StaticBox("Hand", HandPosition, new Vector2(0.4f, 0.4f), false, 0).AddComponent<Rigidbody2D>();
        hand.BodyType = RigidbodyType2D.Static;

        // The root's centre lies half its length right of the hand, so its joint anchor, half a
        // length to the left, falls exactly on the hand.
        var root = Body("RodRoot", HandPosition + new Vector2(RodRootLength * 0.5f, 0f), 0.6f);
        root.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(RodRootLength, 0.3f);
        var handJoint = root.GameObject.AddComponent<HingeJoint2D>();
        handJoint.ConnectedBody = hand;
        handJoint.Anchor = new Vector2(-RodRootLength * 0.5f, 0f);
        handJoint.Motor = new JointMotor2D(HandSwingSpeed, 600f);
        handJoint.UseMotor = true;
        handJoint.Limits = new JointAngleLimits2D(-35f, 55f);
        handJoint.UseLimits = true;
        // The motor starts upward at 70; MotorSwing turns it at 53 and -33, two degrees inside the
        // limits. It does nothing unless UseMotor is on.
        var swing = root.GameObject.AddComponent<MotorSwing>();
        swing.Hinge = handJoint;
        swing.Speed = HandSwingSpeed;

        var previous = root;
        // Holds the left end of the next part: -18.8 at first, then 1.3 further for each part.
        float x = HandPosition.X + RodRootLength;
        for (int i = 1; i < RodParts; i++)
        {
            // Tapers from 0.21 to 0.09 at the fifth part. It would reach zero at i = 8, so
            // RodParts must not go above 8.
            float width = 0.24f - i * 0.03f;
            var part = Body("RodPart" + i, new Vector2(x + RodPartLength * 0.5f, HandPosition.Y), 0.2f);
            part.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(RodPartLength, width);
            var hinge = part.GameObject.AddComponent<HingeJoint2D>();
            hinge.ConnectedBody = previous;
            hinge.Anchor = new Vector2(-RodPartLength * 0.5f, 0f);
            // Stiff rod: the motors hold each part straight against its upper limit, bending under load only.
            hinge.Motor = new JointMotor2D(50f, 200f);
            hinge.UseMotor = true;
            hinge.Limits = new JointAngleLimits2D(-25f, 0f);
            hinge.UseLimits = true;
            previous = part;
            x += RodPartLength;
        }
    }

    private static void BuildLine(int ropeLayer)
    {
        var anchorObject = StaticBox("LineAnchor", LineAnchor, new Vector2(0.3f, 0.3f), false, 0);
        var anchor = anchorObject.AddComponent<Rigidbody2D>();
        anchor.BodyType = RigidbodyType2D.Static;
        var previous = anchor;
        // Starting at 1 puts the first node one segment away from the anchor. The last pass makes
        // the heavier, larger weight instead of a node.
        for (int i = 1; i <= LineNodes; i++)
        {
            bool last = i == LineNodes;
            var node = Body(last ? "Weight" : "Node" + i, LineAnchor + new Vector2(SegmentLength * i, 0f), last ? WeightMass : NodeMass);
            node.GameObject.Layer = ropeLayer;
            node.Drag = 0.3f;
            node.GameObject.AddComponent<CircleCollider2D>().Radius = last ? WeightRadius : NodeRadius;
            var joint = node.GameObject.AddComponent<DistanceJoint2D>();
            joint.ConnectedBody = previous;
            previous = node;
        }
    }

    /// <summary>
    /// Fills five rows of eight, odd rows shifted by 0.6. The gaps of 2.4 and 2.2 exceed the
    /// largest crate's diagonal, about 1.84, so nothing overlaps at the start. Sizes and angles
    /// come from i, which makes every run begin alike.
    /// </summary>
    private static void BuildHeap()
    {
        for (int i = 0; i < LooseBodies; i++)
        {
            int column = i % 8, row = i / 8;
            var at = new Vector2(-32f + column * 2.4f + (row % 2) * 0.6f, -24.5f + row * 2.2f);
            float size = 0.7f + (i * 7 % 5) * 0.15f;
            // Mass grows with the square of the size, from 0.49 to 1.69.
            var rb = Body((i % 2 == 0 ? "Crate" : "Ball") + i, at, size * size);
            rb.Rotation = (i * 37) % 90;
            if (i % 2 == 0) rb.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
            else rb.GameObject.AddComponent<CircleCollider2D>().Radius = size * 0.5f;
        }
    }
}
