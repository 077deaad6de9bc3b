namespace Marrowbay;

/// <summary>The costume catalogue: one entry per head and body id.</summary>
public sealed class CharacterCustomizationData
{
    public List<ItemCostume> Costumes { get; } = new();

    /// <summary>The first entry with the id, or none.</summary>
    public ItemCostume? Find(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        for (int i = 0; i < Costumes.Count; i++)
            if (Costumes[i].Id == id) return Costumes[i];
        return null;
    }
}
