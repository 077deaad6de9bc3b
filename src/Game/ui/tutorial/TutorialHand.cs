using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>The animated hand of a hint: it presses the screen and holds (Pressed) or lifts off (Unpressed),
/// with a ring at the touch, over and over until the player does what it shows. Runs on real time.</summary>
public sealed class TutorialHand : Component
{
    public enum Type
    {
        Pressed = 0,
        Unpressed = 1,
    }

    public const float Cycle = 1.6f;
    public const float Lift = 60f;

    private float _t;
    private Vector2 _rest;
    private bool _hasRest;

    public Type CurrentType { get; set; }

    /// <summary>The animation runs while true (it starts again whenever the hint is shown).</summary>
    public bool IsPlaying { get; set; } = true;

    public RectTransform? Hand { get; set; }
    public Image? Ring { get; set; }

    protected override void OnEnable()
    {
        IsPlaying = true;
        _t = 0f;
        Pose(0f);
    }

    protected override void Update()
    {
        if ((Input.GetMouseButtonDown() && CurrentType == Type.Pressed) || (Input.GetMouseButtonUp() && CurrentType == Type.Unpressed))
            IsPlaying = false;
        if (!IsPlaying) return;
        _t = (_t + Time.UnscaledDeltaTime) % Cycle;
        Pose(_t / Cycle);
    }

    /// <summary>Places the hand for a point of the loop: 0..1.</summary>
    private void Pose(float k)
    {
        if (Hand == null) return;
        if (!_hasRest)
        {
            _rest = Hand.AnchoredPosition;
            _hasRest = true;
        }
        // Pressed: come down, hold with a growing ring, go up. Unpressed: rest down, lift off with the ring.
        float down = CurrentType == Type.Pressed ? PressCurve(k) : LiftCurve(k);
        Hand.AnchoredPosition = _rest + new Vector2(Lift * 0.35f * (1f - down), Lift * (1f - down));
        Hand.ResetMoved();
        float scale = 1f - 0.08f * down;
        Hand.Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (Ring == null) return;
        float ringK = CurrentType == Type.Pressed ? MathHelper.Clamp((k - 0.25f) / 0.5f, 0f, 1f) : MathHelper.Clamp((k - 0.6f) / 0.3f, 0f, 1f);
        float size = 0.4f + 0.9f * ringK;
        Ring.Transform.LocalScale = new Vector3(size, size, 1f);
        var c = Ring.Color;
        Ring.Color = new Color(c.R, c.G, c.B, (byte)(255 * (ringK > 0f ? 1f - ringK : 0f)));
    }

    // 0 = up, 1 = on the screen: down by 0.25, held until 0.75, up by 0.95.
    private static float PressCurve(float k)
    {
        if (k < 0.25f) return Smooth(k / 0.25f);
        if (k < 0.75f) return 1f;
        if (k < 0.95f) return 1f - Smooth((k - 0.75f) / 0.2f);
        return 0f;
    }

    // Rests on the screen, lifts off at 0.6 to 0.75, stays up, comes back down from 0.9.
    private static float LiftCurve(float k)
    {
        if (k < 0.6f) return 1f;
        if (k < 0.75f) return 1f - Smooth((k - 0.6f) / 0.15f);
        if (k < 0.9f) return 0f;
        return Smooth((k - 0.9f) / 0.1f);
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
