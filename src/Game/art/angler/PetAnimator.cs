namespace Marrowbay.Art;

/// <summary>The pet's animator: counts the triggers it was given, which is all a hidden pet needs.</summary>
public sealed class PetAnimator
{
    public int FishTriggers { get; private set; }

    public void SetTrigger(string name)
    {
        if (name == CharacterPet.FishTrigger) FishTriggers++;
    }
}
