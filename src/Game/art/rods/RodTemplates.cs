using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>One rod template per rod row: six flexible parts on clockwise motorised hinges from the grip to the tip,
/// a reel handle at the grip and the line tied at the tip. The template is built for length 10 (six world units);
/// the rod row's length scales it when the rod is loaded.</summary>
public static class RodTemplates
{
    public const int PartCount = 6;
    public const float TemplateWorldLength = 6f;
    public const float RestElevation = 35f;
    public const int RodOrder = 5;
    public const int LineOrder = 2;
    /// <summary>Heavier at the grip, light at the tip, like a real blank.</summary>
    private static readonly float[] PartMasses = { 0.9f, 0.6f, 0.4f, 0.28f, 0.18f, 0.1f };

    private static readonly (Color Rod, Color Reel)[] Looks =
    {
        (new Color(176, 112, 58), new Color(120, 130, 140)),
        (new Color(60, 120, 178), new Color(210, 214, 220)),
        (new Color(196, 60, 56), new Color(60, 60, 70)),
        (new Color(46, 140, 96), new Color(240, 200, 90)),
        (new Color(120, 72, 170), new Color(220, 220, 230)),
        (new Color(38, 40, 48), new Color(230, 180, 60)),
        (new Color(230, 160, 40), new Color(70, 70, 80)),
        (new Color(200, 200, 210), new Color(60, 120, 200)),
        (new Color(28, 28, 32), new Color(255, 210, 90)),
    };

    /// <summary>The direction the rod points at rest: forward over the water, up by the rest elevation.</summary>
    public static Vector2 RestDirection
    {
        get
        {
            float a = MathHelper.ToRadians(RestElevation);
            return new Vector2(-MathF.Cos(a), MathF.Sin(a));
        }
    }

    /// <summary>The rod's parts touch nothing: they are on a layer that ignores every other.</summary>
    public static int RodLayer
    {
        get
        {
            int layer = CollisionLayers.IgnoreRaycast;
            if (layer < 0) return 0;
            for (int i = 0; i < LayerMask.MaxLayers; i++) Physics2D.IgnoreLayerCollision(layer, i);
            return layer;
        }
    }

    public static Template TemplateFor(FishingRodSettings row, int index) => new("Rod " + row.id, root => Build(root, index));

    // Light beads with a little air drag: the flung lure pulls them out, and they settle without jitter.
    public const float NodeMass = 0.006f;
    public const float NodeDrag = 0.6f;

    public static Template NodeTemplate { get; } = new("Node", BuildNode);

    public static void BuildNode(GameObject root)
    {
        int layer = CollisionLayers.Rope;
        if (layer >= 0) root.Layer = layer;
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = NodeMass;
        body.Drag = NodeDrag;
        body.AngularDrag = 1f;
        root.AddComponent<CircleCollider2D>().Radius = 0.04f;
        root.AddComponent<DistanceJoint2D>();
        root.AddComponent<Node>();
    }

    public static void Build(GameObject root, int index)
    {
        var (rodColour, reelColour) = Looks[((index % Looks.Length) + Looks.Length) % Looks.Length];
        var behaviour = root.AddComponent<RodBehaviour>();
        var rod = behaviour.Rod;
        rod.RodSettings = new RodSettings { _upperAngle = 0f, _lowerAngle = 105f, _freeSpeed = 70f, _endFreeAngle = 230f };

        var dir = RestDirection;
        float seg = TemplateWorldLength / (PartCount - 1);
        var p0 = -0.45f * dir;
        var parts = new Transform[PartCount];
        Rigidbody2D? previous = null;
        for (int i = 0; i < PartCount; i++)
        {
            var part = new GameObject("Part" + i, root.Transform);
            part.Transform.LocalPosition = new Vector3(p0 + dir * (seg * i), 0f);
            // Each part lies along the rod and carries its weight along its length, so the chain turns as one.
            part.Transform.LocalRotation = 180f - RestElevation;
            part.Layer = RodLayer;
            if (i < PartCount - 1)
            {
                var box = part.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(seg, 0.06f);
                box.Offset = new Vector2(seg / 2f, 0f);
            }
            var body = part.AddComponent<Rigidbody2D>();
            body.Mass = PartMasses[Math.Min(i, PartMasses.Length - 1)];
            body.GravityScale = 0f;
            body.AngularDrag = 3f;
            var hinge = part.AddComponent<HingeJoint2D>();
            hinge.Clockwise = true;
            hinge.SnapToLimits = false;
            hinge.Anchor = Vector2.Zero;
            hinge.ConnectedBody = previous;
            hinge.Motor = new JointMotor2D(FishingRod.kHardMotorSpeed, FishingRod.kHardMaxMotorTorque);
            hinge.UseMotor = true;
            hinge.Limits = new JointAngleLimits2D(i == 0 ? 0f : -1f, 0f);
            hinge.UseLimits = true;
            parts[i] = part.Transform;
            previous = body;
        }
        rod.FlexibleParts = parts;
        rod.Tip = parts[PartCount - 1];

        var line = root.AddComponent<LineRenderer>();
        line.SortingLayerName = "Default";
        line.SortingOrder = RodOrder;
        line.StartWidth = 0.13f;
        line.EndWidth = 0.035f;
        line.StartColor = rodColour;
        line.EndColor = rodColour;
        rod.LineRenderer = line;

        // The reel hangs under the grip; its handle is what the arm turns.
        var reelBase = new GameObject("ReelSeat", parts[0]);
        reelBase.Transform.LocalPosition = new Vector3(dir * 0.3f + new Vector2(0.02f, -0.16f), 0f);
        GearShapes.Add(reelBase, "Spool", GearShapes.Disc(Vector2.Zero, 0.13f, Color.Lerp(reelColour, Color.White, 0.35f), reelColour, 0.025f), RodOrder + 1);
        var reel = new GameObject("Reel", reelBase.Transform);
        GearShapes.Add(reel, "Handle", GearShapes.Capsule(Vector2.Zero, new Vector2(0.16f, 0f), 0.025f, Color.Lerp(reelColour, Color.Black, 0.2f), Color.Lerp(reelColour, Color.Black, 0.5f)), RodOrder + 2);
        GearShapes.Add(reel, "Knob", GearShapes.Disc(new Vector2(0.16f, 0f), 0.045f, new Color(250, 236, 200), new Color(190, 160, 110), 0.012f), RodOrder + 2);
        rod.Reel = reel;

        var lineObject = new GameObject("Line", root.Transform);
        var lineStrip = lineObject.AddComponent<LineRenderer>();
        lineStrip.SortingLayerName = "Default";
        lineStrip.SortingOrder = LineOrder;
        var rope = lineObject.AddComponent<Rope>();
        rope.NodeTemplate = NodeTemplate;
        rope.ConnectionPoint = parts[PartCount - 1].GameObject.GetComponent<Rigidbody2D>();
        lineObject.AddComponent<RopeRenderer>().DefaultColor = new Color(244, 246, 240, 235);
        rod.Rope = rope;
    }
}
