using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>A springy pop from nothing to full size, on real time so it also plays while the game is frozen.
/// Used for the start panel's buttons and as the show animation of windows.</summary>
public sealed class PopIn : Component, IPanelAnimation
{
    public float Duration { get; set; } = 0.35f;

    /// <summary>Starts invisible (scale 0) until the first play, for buttons that pop in one after another.</summary>
    public bool HiddenUntilPlayed { get; set; }

    public float From { get; set; } = 0.6f;

    /// <summary>Where a pop starts with reduced motion on.</summary>
    public const float GentleFrom = 0.94f;

    public int PlayCount { get; private set; }

    protected override void Awake()
    {
        if (HiddenUntilPlayed) Transform.LocalScale = new Vector3(0f, 0f, 1f);
    }

    public void Play()
    {
        PlayCount++;
        Transform.DOKill();
        // With reduced motion the pop is a short settle from nearly full size, with no spring past it.
        bool gentle = Accessibility.ReducedMotion;
        float from = HiddenUntilPlayed && PlayCount == 1 ? (gentle ? GentleFrom : 0f) : gentle ? MathF.Max(From, GentleFrom) : From;
        Transform.LocalScale = new Vector3(from, from, 1f);
        if (Runtime.Current == null) { Transform.LocalScale = Vector3.One; return; }
        Transform.DOScale(1f, gentle ? Duration * 0.7f : Duration).SetEase(gentle ? Ease.OutCubic : Ease.OutBack).SetUpdate(true).SetTarget(Transform);
    }

    protected override void OnDestroy() => Transform.DOKill();
}
