using Marrowbay.Art;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The pet beside the angler; it looks at a fish being landed while it is shown.</summary>
public sealed class CharacterPet : Component
{
    public const string FishTrigger = "Fish";

    private PetAnimator? _animator;

    public PetAnimator? Animator => _animator;

    protected override void Awake() => _animator = new PetAnimator();

    public void FollowFish()
    {
        if (GameObject.ActiveInHierarchy) _animator?.SetTrigger(FishTrigger);
    }
}
