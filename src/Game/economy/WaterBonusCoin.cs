namespace Marrowbay;

/// <summary>A floating coin: pays the lake's number in coins half a second after it is touched.</summary>
public sealed class WaterBonusCoin : WaterBonusPickup
{
    protected override float FlyTime => 0.5f;

    protected override void OnCollected(LureBehaviourBase lure) => AudioManager.Existing?.PlayCoin();

    protected override void OnFlown() => Pay();

    public static int Pay()
    {
        var main = Main.Instance;
        if (main == null) return 0;
        var save = main.Save;
        int amount = LakeNumber(save.GameData.ActiveLocation);
        var t = new MoneyTransaction(save, amount, MoneyTransactionType.LakeCollect);
        t.Commit();
        main.GameGui?.Menu.CoinLabel?.Refresh(save.GameData.Money);
        return t.GetResultMoney();
    }

    /// <summary>"id_0003" is lake 3; an id that does not read pays nothing.</summary>
    public static int LakeNumber(string? id) =>
        id != null && id.StartsWith("id_", StringComparison.Ordinal) && int.TryParse(id.AsSpan(3), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
}
