using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The visual side of a live fish that the behaviour drives: its animation machine, turns, mouth, eyes and halo.</summary>
public interface IFishLook
{
    AnimationStateMachine Animator { get; }
    /// <summary>The halo shown while the species has never been caught.</summary>
    Transform? Glow { get; }
    void Turn(float direction);
    /// <summary>The mirror of the picture now: ±1 at rest, between the two while the fish turns.</summary>
    float Mirror { get; }
    void MouthOpen();
    void MouthClose();
    void FightStop();
    void SetEyeTarget(IFishLure? target);
    void SetBigEye(bool isBig);
    void SetDieEye();
    /// <summary>Plays the bubble stream, or the short tail burst of a fight.</summary>
    void PlayBubbles(bool tail);
    void ClearBubbles();
    void PlaySplash();
}
