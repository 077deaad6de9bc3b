namespace Marrowbay;

/// <summary>Whether a species has ever been caught, read from the game record's caught list. The list is a text that
/// changes only on a catch, so it is split once per change rather than by every fish's halo every few seconds.</summary>
public static class CaughtSpecies
{
    private static string? _source;
    private static readonly HashSet<string> Ids = new(StringComparer.Ordinal);

    public static bool IsCaught(GameSave.GameSaveData data, string id)
    {
        var text = data.CatchedFishList ?? "";
        if (!ReferenceEquals(text, _source))
        {
            _source = text;
            Ids.Clear();
            foreach (var s in data.GetCaughtFishList()) Ids.Add(s);
        }
        return Ids.Contains(id);
    }
}
