using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The angler's companion (a stand-in without a look).</summary>
public class CharacterPet : Component
{
}
