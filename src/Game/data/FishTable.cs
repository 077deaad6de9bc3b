namespace Marrowbay.Data;

/// <summary>The species table, with the availability bookkeeping that lives in the game record.</summary>
public sealed class FishTable : BalanceTableBase<FishSettings>
{
    private GameSave? _gameSave;

    /// <summary>The save store the availability list lives in: the game scene's own record, so what is written here
    /// is saved with it; outside a game scene one handed in, or one over the process-wide store.</summary>
    public GameSave Save
    {
        get => GameBalance.Instance.SceneRecord ?? (_gameSave ??= new GameSave());
        set => _gameSave = value;
    }

    public int Count => list.Count;

    public override FishSettings? Get(string id)
    {
        var row = base.Get(id);
        row?.Check();
        return row;
    }

    public FishSettings? GetByIndex(int index) =>
        list.Count == 0 ? null : list[Math.Clamp(index, 0, list.Count - 1)];

    /// <summary>Species not available from the sheet become available once the stored list names them.</summary>
    public void CheckAvaliables()
    {
        if (string.IsNullOrEmpty(Save.GameData.AvaliablesFishList)) SaveAvaliables();
        var stored = Save.GetAvailableFishList();
        if (stored.Count == 0) return;
        foreach (var row in list)
            if (!row.avalibale) row.avalibale = stored.Contains(row.id);
    }

    public void SaveAvaliables()
    {
        var ids = new List<string>();
        foreach (var row in list)
            if (!row.avalibale) ids.Add(row.id);
        Save.GameData.AvaliablesFishList = string.Join(' ', ids);
    }

    public void CheckList() => list.RemoveAll(row => string.IsNullOrEmpty(row.id));

    /// <summary>True when hatching species <paramref name="id"/> unlocks another.</summary>
    public bool IsAvaliableHatch(string id)
    {
        foreach (var row in list)
            if (row.avaliableAfterUnlock == id) return true;
        return false;
    }
}
