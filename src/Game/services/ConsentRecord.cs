namespace Marrowbay;

/// <summary>Writes a consent answer where the game keeps it: the game record's <c>GdprAnswer</c> (1 accepted,
/// 2 refused) and the analytics manager's flag, which takes the new answer at once.</summary>
public static class ConsentRecord
{
    public const int NotAsked = 0;
    public const int Accepted = 1;
    public const int Refused = 2;

    public static void Apply(bool consent)
    {
        // In the game scene the root holds the record in memory and writes it back when the scene ends: the answer
        // goes into that copy too, or the old answer would be written over the new one.
        var main = Main.Instance;
        var save = main != null && main.IsAlive ? main.Save : null;
        if (save == null)
        {
            save = new GameSave();
            save.LoadAll();
        }
        save.GameData.GdprAnswer = consent ? Accepted : Refused;
        save.SaveAll();
        AnalyticsManager.Instance.SetGDPRConsent(consent);
    }

    /// <summary>The stored answer: 0 not asked, 1 accepted, 2 refused.</summary>
    public static int Stored()
    {
        var main = Main.Instance;
        if (main != null && main.IsAlive && main.Save != null) return main.Save.GameData.GdprAnswer;
        return new GameSave().GameData.GdprAnswer;
    }
}
