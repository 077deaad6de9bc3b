using Marrowbay.Engine;

namespace Marrowbay.Art;

/// <summary>The fish's animation state machine: a swim cycle whose pace is <see cref="Speed"/> and a fight flag
/// "IsFight" that makes the strokes wider. Disabled, it holds the pose it has.</summary>
public sealed class FishSwimAnimation : Component
{
    public const string kIsFight = "IsFight";
    private const float kStrokesPerSecond = 1.4f;

    private bool _isFight;

    /// <summary>Animation speed: 1 swimming, faster while following or fighting.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Swim cycles done, the phase of the body's wave.</summary>
    public float Phase { get; private set; }

    public bool IsFight => _isFight;

    public void SetBool(string name, bool value)
    {
        if (name == kIsFight) _isFight = value;
    }

    public bool GetBool(string name) => name == kIsFight && _isFight;

    /// <summary>Moves the cycle on; the bone chain reads it after.</summary>
    protected override void Update()
    {
        Phase += Time.DeltaTime * kStrokesPerSecond * Speed;
        if (Phase > 1000f) Phase -= 1000f;
    }
}
