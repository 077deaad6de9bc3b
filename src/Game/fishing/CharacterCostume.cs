namespace Marrowbay;

/// <summary>The angler's clothing (a stand-in: registers itself with the round's data).</summary>
public class CharacterCostume
{
    public void Initialize(CharacterData data) => data.Costume = this;
}
