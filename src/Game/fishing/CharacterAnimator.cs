using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The angler's arm and reel animation (a stand-in that keeps the hand target and turns the reel handle).</summary>
public class CharacterAnimator
{
    private GameObject? _reel;
    private float _reelAngle;

    public Transform? HandTarget { get; set; }
    public GameObject? Reel => _reel;

    public void SetReel(GameObject? reel) => _reel = reel;

    public void Initialize() => _reelAngle = 0f;

    /// <summary>Turns the reel handle while the player reels.</summary>
    public void Update(bool isInteractable)
    {
        if (_reel == null || !_reel.IsAlive) return;
        if (isInteractable && Input.GetMouseButton())
        {
            _reelAngle = (_reelAngle + 720f * Time.DeltaTime) % 360f;
            _reel.Transform.LocalRotation = -_reelAngle;
        }
    }
}
