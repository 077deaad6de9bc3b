namespace Marrowbay.Data;

public sealed class GameSettingsTable : BalanceTableBase<GameSettings>
{
    /// <summary>The one global row whatever the id; defaults when the sheet is empty.</summary>
    public override GameSettings? Get(string id) =>
        list.Count > 0 ? list[0] : new GameSettings().SetDefaultValues();
}
