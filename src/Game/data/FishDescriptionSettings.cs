namespace Marrowbay.Data;

/// <summary>The collection's description of a species (sheet "fish_descriptions").</summary>
public sealed class FishDescriptionSettings : TableEntity
{
    public string description = "";

    public override void Normalize()
    {
        base.Normalize();
        description = Trim(description);
    }
}
