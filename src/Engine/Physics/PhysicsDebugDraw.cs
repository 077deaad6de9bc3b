/*
 * Draws the live physics state as thin line segments over the world, reading poses from the
 * solver's bodies rather than from transforms. Each Draw handles the toggle key, leaves early when
 * hidden or when there is no world or main camera, then fills one batch with colliders, body
 * origins and joints in that order. The shapes are broken into segments that go through Line,
 * which depends on the _halfWidth computed earlier in the same Draw.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Marrowbay.Engine;

/// <summary>Outlines of colliders, body origins and joints over the world, through the main camera.
/// F3 toggles it in the window.</summary>
public sealed class PhysicsDebugDraw : IDrawSystem
{
    public const int Order = 100;
    private const int CircleSegments = 20;
    private const float LinePixels = 1.5f;

    private static readonly Color AwakeColor = new(120, 255, 120);
    private static readonly Color SleepingColor = new(150, 150, 150);
    private static readonly Color KinematicColor = new(110, 170, 255);
    private static readonly Color StaticColor = new(235, 235, 235);
    private static readonly Color TriggerColor = new(255, 215, 60);
    private static readonly Color JointColor = new(255, 90, 90);
    private static readonly Color ConnectionColor = new(255, 90, 90, 140);

    private readonly Batcher _batcher = new();
    private float _halfWidth;

    public int DrawOrder => Order;

    /// <summary>Whether the outlines are drawn.</summary>
    public bool Visible { get; set; }

    public static PhysicsDebugDraw Instance => Runtime.Active.GetSystem<PhysicsDebugDraw>();

    public void Draw(IRenderBackend backend)
    {
        // Read before the visibility check, so the key still works while the outlines are hidden.
        if (Input.GetKeyDown(Keys.F3)) Visible = !Visible;
        if (!Visible) return;
        // Existing gives null instead of making a world, so turning the outlines on does not start
        // physics.
        var world = PhysicsWorld2D.Existing;
        var cam = Camera.Main;
        if (world == null || cam == null) return;
        // Half a line's thickness in world units, recomputed each frame to follow zoom and window
        // size. With an orthographic size of 5 and a height of 1000 it is 1.5 * 5 / 1000 = 0.0075,
        // so a line is 0.015 units thick. Max keeps a zero height from dividing by zero.
        _halfWidth = LinePixels * cam.OrthographicSize / Math.Max(1, backend.Height);
        _batcher.Begin(backend, cam.ViewProjection);
        var colliders = world.Colliders;
        for (int i = 0; i < colliders.Count; i++) DrawCollider(colliders[i]);
        var bodies = world.Bodies;
        for (int i = 0; i < bodies.Count; i++) DrawOrigin(bodies[i]);
        var joints = world.Joints;
        for (int i = 0; i < joints.Count; i++) DrawJoint(joints[i]);
        _batcher.End();
    }

    private void DrawCollider(Collider2D c)
    {
        var fixtures = c.Fixtures;
        for (int k = 0; k < fixtures.Count; k++)
        {
            var f = fixtures[k];
            var body = f.Body;
            if (body == null || !body.Enabled) continue;
            var color = ColorOf(c, body);
            // Polygons and circles are the shapes handled; a fixture of another kind is passed
            // over.
            if (f.Shape is PolygonShape poly)
            {
                var v = poly.Vertices;
                // The modulo closes the loop: with 4 vertices the last edge runs from 3 back to 0.
                for (int i = 0; i < v.Count; i++)
                    Line(body.GetWorldPoint(v[i]), body.GetWorldPoint(v[(i + 1) % v.Count]), color);
            }
            else if (f.Shape is CircleShape circle)
            {
                var centre = body.GetWorldPoint(circle.Position);
                float r = circle.Radius;
                var previous = centre + new Vector2(r, 0f);
                for (int i = 1; i <= CircleSegments; i++)
                {
                    // 20 segments give 18 degrees each. The rim ignores the body's rotation, which
                    // is why the spoke is needed.
                    float a = MathHelper.TwoPi * i / CircleSegments;
                    var next = centre + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
                    Line(previous, next, color);
                    previous = next;
                }
                // A spoke shows the turn.
                Line(centre, centre + body.GetWorldVector(new Vector2(r, 0f)), color);
            }
        }
    }

    private static Color ColorOf(Collider2D c, Body body)
    {
        // The order decides: a trigger stays yellow whatever its body does, and static is tested
        // before sleep, so grey means a sleeping dynamic or kinematic body.
        if (c.IsTrigger) return TriggerColor;
        if (body.BodyType == BodyType.Static) return StaticColor;
        if (!body.Awake) return SleepingColor;
        return body.BodyType == BodyType.Kinematic ? KinematicColor : AwakeColor;
    }

    private void DrawOrigin(Rigidbody2D rb)
    {
        var body = rb.Body;
        if (body == null || !body.Enabled) return;
        var p = body.Position;
        // Scaled from the line width, so the cross keeps its size on screen; its arms turn with
        // the body.
        float s = _halfWidth * 4f;
        var color = body.Awake ? AwakeColor : SleepingColor;
        Line(p - body.GetWorldVector(new Vector2(s, 0f)), p + body.GetWorldVector(new Vector2(s, 0f)), color);
        Line(p - body.GetWorldVector(new Vector2(0f, s)), p + body.GetWorldVector(new Vector2(0f, s)), color);
    }

    private void DrawJoint(Joint2D joint)
    {
        var j = joint.AetherJoint;
        if (j == null) return;
        var a = j.WorldAnchorA;
        var b = j.WorldAnchorB;
        Line(j.BodyB.Position, b, ConnectionColor);
        // A hinge on a static body skips this line: for a world-anchored one, body A sits at the
        // world origin and the line would cross the whole scene.
        if (j.BodyA.BodyType != BodyType.Static || j is not RevoluteJoint) Line(j.BodyA.Position, a, ConnectionColor);
        // Shows how far the two anchors have drifted apart; when they coincide, Line drops the
        // segment.
        Line(a, b, JointColor);
        if (j is RevoluteJoint)
        {
            float r = _halfWidth * 5f;
            var previous = b + new Vector2(r, 0f);
            for (int i = 1; i <= 8; i++)
            {
                float t = MathHelper.TwoPi * i / 8;
                var next = b + new Vector2(MathF.Cos(t) * r, MathF.Sin(t) * r);
                Line(previous, next, JointColor);
                previous = next;
            }
        }
    }

    private void Line(Vector2 a, Vector2 b, Color color)
    {
        var d = b - a;
        float len = d.Length();
        // A segment of no length has no direction, and the division below would fail to give a
        // usable normal.
        if (len < 1e-6f) return;
        var n = new Vector2(-d.Y, d.X) * (_halfWidth / len);
        var uv = Vector2.Zero;
        _batcher.Quad(null, BlendMode.Alpha, a - n, b - n, b + n, a + n, color, uv, uv, uv, uv);
    }
}
