namespace Marrowbay;

/// <summary>Writes a consent answer where the game keeps it: the game record's <c>GdprAnswer</c> (1 accepted,
/// 2 refused) through a fresh save, and the analytics manager's flag.</summary>
public static class ConsentRecord
{
    public const int Accepted = 1;
    public const int Refused = 2;

    public static void Apply(bool consent)
    {
        var save = new GameSave();
        save.LoadAll();
        save.GameData.GdprAnswer = consent ? Accepted : Refused;
        save.SaveAll();
        AnalyticsManager.Instance.SetGDPRConsent(consent);
    }

    /// <summary>The stored answer: 0 not asked, 1 accepted, 2 refused.</summary>
    public static int Stored()
    {
        var save = new GameSave();
        return save.GameData.GdprAnswer;
    }
}
