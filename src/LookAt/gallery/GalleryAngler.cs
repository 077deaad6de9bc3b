/*
 * Poses an angler's hand and draws the rod, line and optional fish that follow it. Attach starts
 * the clock at a given phase and builds the tackle; from then on Update turns the clock into a rod
 * angle and a hand offset for the chosen mode. LateUpdate reads the resulting world pose of the
 * hand target and lays the rod and line along it, so it has to run after Update. Both derive the
 * cast from the same clock modulo CastEvery, which keeps the rod's angle and bend in step.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>Drives one angler of the gallery: holds a rod still, casts it again and again, or holds up a fish.</summary>
public sealed class GalleryAngler : Component
{
    public enum Mode { Idle, Cast, Fish }

    private const int RodPoints = 12;
    private const float RodLength = 1.7f;
    public const float CastEvery = 2.6f;

    private AnglerRig _rig = null!;
    private Mode _mode;
    private LineRenderer _rod = null!, _line = null!;
    private Transform? _fish;
    private float _clock;

    public int SortingBase { get; set; } = AnglerRig.DefaultSortingOrder;

    public static GalleryAngler Attach(AnglerRig rig, Mode mode, float phase, int sortingBase)
    {
        var g = rig.GameObject.AddComponent<GalleryAngler>();
        g.SortingBase = sortingBase;
        g._rig = rig;
        g._mode = mode;
        g._clock = phase;
        rig.Animator.Offset(phase * 1.7f);
        // Comes last because BuildTackle reads the rig, the mode and the sorting base set above.
        g.BuildTackle();
        return g;
    }

    private void BuildTackle()
    {
        // A child of the hand target, so the reel follows the hand and its rotation without
        // further code.
        var reel = new GameObject("Reel", _rig.HandTarget).AddComponent<SpriteRenderer>();
        reel.Sprite = GalleryProps.Reel;
        reel.SortingOrder = SortingBase + 8;
        _rod = new GameObject("Rod", Transform).AddComponent<LineRenderer>();
        _rod.SetPositionCount(RodPoints);
        _rod.StartWidth = 0.045f;
        _rod.EndWidth = 0.014f;
        _rod.StartColor = new Color(70, 44, 36);
        _rod.EndColor = new Color(180, 70, 56);
        _rod.SortingOrder = SortingBase + 7;
        _line = new GameObject("Line", Transform).AddComponent<LineRenderer>();
        _line.SetPositionCount(2);
        _line.StartWidth = _line.EndWidth = 0.008f;
        _line.StartColor = _line.EndColor = new Color(240, 244, 250, 200);
        _line.SortingOrder = SortingBase + 6;
        if (_mode == Mode.Fish)
        {
            var fish = new GameObject("Fish", Transform).AddComponent<SpriteRenderer>();
            fish.Sprite = GalleryProps.Fish;
            fish.SortingOrder = SortingBase + 10;
            _fish = fish.Transform;
        }
        _rig.GripTarget.LocalPosition = new Vector3(0.16f, 0.0f, 0);
    }

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        float angle = 52f;
        var hand = AnglerGeometry.RestHand - AnglerGeometry.ArmsRoot;
        switch (_mode)
        {
            case Mode.Idle:
                angle += MathF.Sin(_clock * 1.3f) * 2f;
                break;
            case Mode.Cast:
            {
                float t = _clock % CastEvery;
                // True on the first frame after the clock wraps: with 0.016 s frames, 2.590
                // becomes 2.606, t is 0.006 and the trigger fires; a frame later t is 0.022 and it
                // does not.
                if (t < Time.DeltaTime) _rig.Animator.SetTrigger(AnglerAnimator.CastTrigger);
                angle = CastRodAngle(t);
                // Lifts the hand along half a sine wave, highest at 0.225 s and back at rest by
                // 0.45 s. Max cuts off the tiny negative value that a float sine gives at pi.
                hand += new Vector2(-0.06f, 0.16f) * MathF.Max(0f, MathF.Sin(MathHelper.Clamp(t / 0.45f, 0f, 1f) * MathF.PI));
                break;
            }
            case Mode.Fish:
                _rig.Animator.SetBool(AnglerAnimator.MoveBackParameter, true);
                angle = 78f + MathF.Sin(_clock * 2.1f) * 3f;
                hand += new Vector2(0.03f, 0.12f);
                break;
        }
        _rig.HandTarget.LocalPosition = new Vector3(hand, 0);
        _rig.HandTarget.LocalRotation = angle;
    }

    protected override void LateUpdate()
    {
        // Rod from the butt, through the reel seat, bending towards the tip.
        var reel = _rig.HandTarget.Position2;
        float a = MathHelper.ToRadians(_rig.HandTarget.Rotation);
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // Perpendicular to the rod, a quarter turn clockwise: a positive bend droops the tip
        // forward, a negative one leaves it trailing behind.
        var side = new Vector2(dir.Y, -dir.X);
        var butt = reel - dir * 0.28f;
        float bend = _mode == Mode.Fish ? 0.55f + MathF.Sin(_clock * 4.3f) * 0.06f : _mode == Mode.Cast ? CastBend(_clock % CastEvery) : 0.04f;
        Vector2 tip = butt;
        for (int i = 0; i < RodPoints; i++)
        {
            float s = i / (float)(RodPoints - 1);
            // The offset grows with the square of s, so the butt stays straight and the tip bends
            // most. A bend of 0.55 shifts the tip by 0.55 * 1.7 * 0.5, about 0.47 units. After the
            // loop, tip holds the last point, where the line begins.
            tip = butt + dir * (s * RodLength) + side * (s * s * bend * RodLength * 0.5f);
            _rod.SetPosition(i, new Vector3(tip, 0));
        }
        _line.SetPosition(0, new Vector3(tip, 0));
        if (_fish != null)
        {
            var at = tip + new Vector2(0.05f, -0.42f);
            _fish.Position = new Vector3(at, 0);
            _fish.LocalRotation = MathF.Sin(_clock * 3.1f) * 14f;
            _line.SetPosition(1, new Vector3(at, 0));
        }
        else
        {
            _line.SetPosition(1, new Vector3(tip + new Vector2(0.25f, -1.2f), 0));
        }
    }

    /// <summary>
    /// Three eased swings that meet at 104 and 18 degrees, so the rod never jumps: back until 0.3
    /// s, forward until 0.55 s, then home by 1.4 s. At 0.15 s it is halfway back, at 78 degrees.
    /// </summary>
    private static float CastRodAngle(float t)
    {
        if (t < 0.3f) return MathHelper.Lerp(52f, 104f, Smooth(t / 0.3f));
        if (t < 0.55f) return MathHelper.Lerp(104f, 18f, Smooth((t - 0.3f) / 0.25f));
        if (t < 1.4f) return MathHelper.Lerp(18f, 52f, Smooth((t - 0.55f) / 0.85f));
        return 52f;
    }

    /// <summary>
    /// Reaches its full backward bend of -0.3 at 0.5 s, during the forward swing.
    /// </summary>
    private static float CastBend(float t) => t is > 0.3f and < 0.7f ? -0.3f * MathF.Sin((t - 0.3f) / 0.4f * MathF.PI) : 0.04f;

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
