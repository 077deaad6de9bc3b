using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The line's length as one string from the rod tip to the lure's eye. The beads are far lighter than a
/// hooked fish, and a chain of links that light cannot hold such a body on its own: the links give, and the line
/// grows under the pull. This string, tied to a point the fish cannot move, never lets the lure go farther from the
/// tip than the line is long; the beads still hang, bend and tint as before.</summary>
public sealed class RopeLengthLimit
{
    /// <summary>While the line pays out the lure's flight draws it out: the string then lets it go.</summary>
    public const float Unbounded = 1000f;

    /// <summary>The string is shorter than the links by this much, so the beads hang slack and carry no load.</summary>
    public const float Slack = 0.15f;

    /// <summary>The string never pulls the fish closer than this to the tip.</summary>
    public const float Shortest = 0.1f;

    /// <summary>How far from the tip the string lets a hooked fish's mouth go on a line <paramref name="chain"/> long,
    /// with the lure's eye <paramref name="eyeToHook"/> from the hook. Short enough that the eye, however the lure
    /// turns on the hook, stays within the beads' reach, so they hang slack and carry nothing. A line reeled in
    /// shorter than the lure cannot hold that: a mouth drawn to the tip would leave the eye a lure's length out,
    /// past the last bead. Then the mouth stays far enough out that the lure, turned along the line, brings its eye
    /// within the beads' reach.</summary>
    public static float MouthReach(float chain, float eyeToHook)
    {
        float anyTurn = chain - Slack - eyeToHook;
        float alongTheLine = eyeToHook - chain + Slack + Shortest;
        return MathF.Max(Shortest, MathF.Max(anyTurn, alongTheLine));
    }

    private readonly Rigidbody2D _anchor;
    private readonly DistanceJoint2D _string;

    public RopeLengthLimit(Transform parent, Vector2 tip, Rigidbody2D lure, Vector2 lureEye)
    {
        var go = new GameObject("LineLength", parent);
        go.Transform.Position = new Vector3(tip, 0f);
        _anchor = go.AddComponent<Rigidbody2D>();
        _anchor.BodyType = RigidbodyType2D.Kinematic;
        int layer = CollisionLayers.Rope;
        if (layer >= 0) go.Layer = layer;
        _string = go.AddComponent<DistanceJoint2D>();
        _string.MaxDistanceOnly = true;
        _string.AutoConfigureDistance = false;
        _string.Distance = Unbounded;
        _string.ConnectedAnchor = lureEye;
        _string.ConnectedBody = lure;
    }

    /// <summary>The longest the string now lets the lure be from the tip.</summary>
    public float Length => _string.Distance;

    /// <summary>The body the string holds now: the lure, or the fish that has it.</summary>
    public Rigidbody2D? Holds => _string.ConnectedBody;

    /// <summary>Before each physics step: the string's end goes to the tip and moves on with it through the step,
    /// takes the line's length and holds <paramref name="body"/> at <paramref name="anchor"/> (its own space). A
    /// hooked fish is held itself: the light lure between it and the string could not pass its pull on. An end left
    /// where the tip was would hold the fish a step behind a swinging rod, and the beads tied to the tip would be
    /// torn from the lure.</summary>
    public void Hold(Vector2 tip, Vector2 tipSpeed, float length, Rigidbody2D body, Vector2 anchor)
    {
        if (!_anchor.IsAlive) return;
        _anchor.Position = tip;
        _anchor.Velocity = tipSpeed;
        if (_string.ConnectedBody != body)
        {
            _string.ConnectedAnchor = anchor;
            _string.ConnectedBody = body;
        }
        if (_string.Distance != length) _string.Distance = length;
    }
}
