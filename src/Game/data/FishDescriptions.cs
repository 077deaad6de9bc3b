namespace Marrowbay.Data;

/// <summary>A species description in the player's language: the localised text when the "localize" sheet has one,
/// else the description sheet's own text.</summary>
public static class FishDescriptions
{
    public static string Get(Localization localization, string fishId)
    {
        if (localization.TryGet(LocalizationKeys.FishDescription(fishId), out var localized)) return localized;
        return GameBalance.Instance.GetFishDescriptionTable()?.Get(fishId)?.description ?? "";
    }
}
