using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Holds the angler's pet. Pets are not offered yet: the pet is hidden before its first frame.</summary>
public sealed class PetManager : Component
{
    private CharacterPet? _activePet;

    public CharacterPet? ActivePet
    {
        get
        {
            if (_activePet == null && Transform.ChildCount > 0)
                _activePet = Transform.GetChild(0).GameObject.GetComponent<CharacterPet>();
            return _activePet;
        }
    }

    protected override void Start() => ActivePet?.GameObject.SetActive(false);

    public bool IsPetActive() => false;

    public bool ShouldShowNotification() => false;
}
