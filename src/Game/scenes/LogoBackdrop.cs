/*
 * Draws an animated underwater backdrop out of plain UI shapes. Build creates the shapes, fills
 * the arrays that hold them and their motion, and calls Place once. From then on Update advances
 * the clock, the bubbles and the drift of the fish, and Place turns that state into anchors,
 * rotations and sizes. Positions are mostly fractions of the parent, so the motion adapts to the
 * screen's size.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The logo screen's backdrop: a deep water gradient under a bright surface, swaying light shafts,
/// bubbles rising with a wobble, two fish silhouettes drifting by and a dark lake bed.</summary>
public sealed class LogoBackdrop : Component
{
    private const int BubbleCount = 16;

    /// <summary>
    /// Shares its index with _bubbleState and _bubblePhase: entry i of each belongs to the same
    /// bubble.
    /// </summary>
    private readonly RectTransform[] _bubbles = new RectTransform[BubbleCount];
    private readonly Vector3[] _bubbleState = new Vector3[BubbleCount]; // x fraction, y fraction, rise per second
    private readonly float[] _bubblePhase = new float[BubbleCount];
    private RectTransform[] _shafts = Array.Empty<RectTransform>();
    private RectTransform[] _fish = Array.Empty<RectTransform>();
    private float[] _fishSpeed = Array.Empty<float>();
    private RectTransform? _surface;
    /// <summary>
    /// Seconds of unscaled time, the common input of the sine motions in Place.
    /// </summary>
    private float _clock;

    /// <summary>
    /// The way to create this component: Place needs every entry of _bubbles set, and only this
    /// method sets them.
    /// </summary>
    public static LogoBackdrop Build(Transform safeArea)
    {
        var bg = UiKit.Stretched("Backdrop", safeArea);
        bg.GameObject.AddComponent<IgnoreSafeArea>();
        var water = UiKit.Gradient(bg, new Color(10, 44, 78), new Color(46, 160, 192));

        var backdrop = bg.GameObject.AddComponent<LogoBackdrop>();
        backdrop._shafts = new RectTransform[3];
        float[] shaftX = { 0.22f, 0.5f, 0.8f };
        for (int i = 0; i < backdrop._shafts.Length; i++)
        {
            // The pivot is at the top centre, so a shaft swings from the surface like a pendulum.
            // Widths grow by 50: 120, 170 and 220.
            var shaft = UiKit.Rect("Light", bg.Transform, new Vector2(shaftX[i], 1f), Vector2.Zero, new Vector2(120 + 50 * i, 1500), new Vector2(0.5f, 1f));
            var img = UiKit.Gradient(shaft, new Color(255, 255, 255, 0), new Color(255, 255, 255, 22));
            backdrop._shafts[i] = shaft;
        }

        backdrop._fish = new RectTransform[2];
        // Parent widths per second; the sign is the direction. Crossing the 1.3 widths between the
        // wrap points takes about 37 and 54 seconds.
        backdrop._fishSpeed = new[] { 0.035f, -0.024f };
        float[] fishY = { 0.36f, 0.22f };
        for (int i = 0; i < backdrop._fish.Length; i++)
        {
            var fish = UiKit.Icon(bg.Transform, IconKind.Fish, new Vector2(0.2f + 0.5f * i, fishY[i]), Vector2.Zero, 120 - 30 * i);
            fish.Color = new Color(8, 34, 60, 90);
            // Mirrors the picture of a fish that swims left, so that it does not move tail first.
            if (backdrop._fishSpeed[i] < 0) fish.Transform.LocalScale = new Vector3(-1, 1, 1);
            backdrop._fish[i] = fish.RectTransform;
        }

        for (int i = 0; i < BubbleCount; i++)
        {
            float size = Rng.Range(14f, 46f);
            var b = UiKit.Rect("Bubble", bg.Transform, Vector2.Zero, Vector2.Zero, new Vector2(size, size));
            UiKit.Circle(b, new Color((byte)255, (byte)255, (byte)255, (byte)Rng.Range(28, 70)));
            var shine = UiKit.Rect("Shine", b.Transform, new Vector2(0.34f, 0.66f), Vector2.Zero, new Vector2(size * 0.3f, size * 0.3f));
            UiKit.Circle(shine, new Color((byte)255, (byte)255, (byte)255, (byte)110));
            backdrop._bubbles[i] = b;
            // Starting heights are scattered so the bubbles do not rise as one row. Size adds to
            // the speed, 0.017 at 14 and 0.055 at 46, so large bubbles tend to rise faster.
            backdrop._bubbleState[i] = new Vector3(Rng.Range(0.03f, 0.97f), Rng.Range(-0.05f, 1f), 0.05f + 0.06f * Rng.Value + size * 0.0012f);
            backdrop._bubblePhase[i] = Rng.Range(0f, MathHelper.TwoPi);
        }

        var surface = UiKit.Rect("Surface", bg.Transform, UiKit.TopCenter, Vector2.Zero, new Vector2(0, 150), new Vector2(0.5f, 1f));
        // The anchors replace the single point given above and stretch the strip across the whole
        // top edge; a width of 0 in the size then means no more and no less than the parent's
        // width.
        surface.AnchorMin = new Vector2(0, 1);
        surface.AnchorMax = new Vector2(1, 1);
        var glow = UiKit.Gradient(surface, new Color(200, 240, 250, 0), new Color(200, 240, 250, 90));
        backdrop._surface = surface;

        BuildLakeBed(bg.Transform);
        // Without this the bubbles would sit at the bottom left corner until the first Update.
        backdrop.Place();
        return backdrop;
    }

    private static void BuildLakeBed(Transform parent)
    {
        var rocks = new (float X, float W, float H, byte A)[]
        {
            (0.04f, 520, 150, 120), (0.30f, 380, 96, 100), (0.62f, 640, 170, 120), (0.95f, 460, 130, 110),
        };
        foreach (var (x, w, h, a) in rocks)
        {
            // Lowered by 35% of its height, 52.5 for the 150 high rock, so that part of it hangs
            // below the bottom edge. The corner radius of half the height rounds the ends fully.
            var rock = UiKit.Rect("Rock", parent, new Vector2(x, 0f), new Vector2(0, -h * 0.35f), new Vector2(w, h));
            UiKit.Rounded(rock, new Color((byte)6, (byte)28, (byte)48, a), h * 0.5f, shadow: false);
        }
    }

    protected override void Update()
    {
        // Unscaled time keeps the backdrop moving whatever the game's time scale is.
        _clock += Time.UnscaledDeltaTime;
        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < BubbleCount; i++)
        {
            var s = _bubbleState[i];
            s.Y += s.Z * dt;
            // The wrap lies a little outside both edges, so the jump to the bottom and the new
            // random x happen out of the bubble's visible path.
            if (s.Y > 1.04f)
            {
                s.Y = -0.04f;
                s.X = Rng.Range(0.03f, 0.97f);
            }
            _bubbleState[i] = s;
        }
        for (int i = 0; i < _fish.Length; i++)
        {
            var a = _fish[i].AnchorMin;
            a.X += _fishSpeed[i] * dt;
            // Either direction wraps to the opposite side. The strict comparisons keep a fish just
            // set to -0.15 from being sent straight back by the next line.
            if (a.X > 1.15f) a.X = -0.15f;
            if (a.X < -0.15f) a.X = 1.15f;
            _fish[i].AnchorMin = _fish[i].AnchorMax = a;
        }
        Place();
    }

    private void Place()
    {
        for (int i = 0; i < BubbleCount; i++)
        {
            var s = _bubbleState[i];
            // The wobble is added only to the shown position, not to the stored x, so it cannot
            // build up into a drift.
            float wobble = 0.008f * MathF.Sin(_clock * 1.7f + _bubblePhase[i]);
            _bubbles[i].AnchorMin = _bubbles[i].AnchorMax = new Vector2(s.X + wobble, s.Y);
        }
        // Swings each shaft between 9 and 19; the offset of 1.9 per shaft keeps them out of step.
        for (int i = 0; i < _shafts.Length; i++)
            _shafts[i].Transform.LocalRotation = 14f + 5f * MathF.Sin(_clock * 0.35f + i * 1.9f);
        // Bobbing uses the anchored position while Update drifts the anchors, so neither motion
        // overwrites the other.
        for (int i = 0; i < _fish.Length; i++)
            _fish[i].AnchoredPosition = new Vector2(0, 14f * MathF.Sin(_clock * 0.9f + i * 2f));
        // The height breathes between 134 and 166; the width stays 0 to keep the strip stretched.
        if (_surface != null) _surface.SizeDelta = new Vector2(0, 150f + 16f * MathF.Sin(_clock * 0.8f));
    }
}
