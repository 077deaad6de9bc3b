using System.Globalization;
using System.Text.Json;
using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>
/// The player's progress and settings: two JSON records in the key-value store, loaded on first use and written
/// when asked. A stored record is read field by field: a field that does not read takes its default and is named in
/// the log, the rest keeps its values; the stored text itself is copied to a file in the data folder first.
/// </summary>
public sealed partial class GameSave
{
    public const string SettingsSaveKey = "settings_data_save";
    public const string GameDataSaveKey = "game_data_save";

    private static readonly JsonSerializerOptions RecordJson = new() { IncludeFields = true };

    // The last round's results outlive the game scene that is reloaded after every round.
    public static float YourLastResult { get; set; }
    public static float YourLastCountResult { get; set; }
    public static List<FishData> ResultData { get; set; } = new();
    public static bool IsNewRecord { get; set; }

    private readonly KeyValueStore? _store;
    private SettingsSaveData? _settingsSaveData;
    private GameSaveData? _gameDataSave;
    private readonly List<string> _hatchedFishes = new();
    private List<IncubatorData> _incubatorsData = new();
    private readonly Dictionary<string, string> _repaired = new(StringComparer.Ordinal);

    /// <param name="store">The store to use; none means the process-wide store of the current data folder.</param>
    public GameSave(KeyValueStore? store = null) => _store = store;

    /// <summary>Fired after all progress was deleted.</summary>
    public EventHandler OnClearEventHandler { get; } = new();

    static GameSave()
    {
        KeyValueStore.RegisterKey(SettingsSaveKey);
        KeyValueStore.RegisterKey(GameDataSaveKey);
        KeyValueStore.RegisterKey(PendingCatchKey);
    }

    private KeyValueStore Store => _store ?? KeyValueStore.Current;

    public SettingsSaveData SettingsData => _settingsSaveData ??= Load<SettingsSaveData>(SettingsSaveKey);

    public GameSaveData GameData => _gameDataSave ??= Load<GameSaveData>(GameDataSaveKey);

    public void LoadAll()
    {
        _ = SettingsData;
        _ = GameData;
    }

    public void SaveAll()
    {
        // Both records reach the disk in one write of the store.
        Put(SettingsSaveKey, SettingsData);
        Put(GameDataSaveKey, GameData);
        Persist();
    }

    /// <summary>Both records in one write that the store's writer thread puts on disk, for a frame that must not
    /// wait for the disk; <see cref="CheckBackgroundSave"/> reports how it went.</summary>
    public void SaveAllInBackground()
    {
        Put(SettingsSaveKey, SettingsData);
        Put(GameDataSaveKey, GameData);
        var store = Store;
        try
        {
            store.SaveInBackground();
            _backgroundStore = store;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"The progress could not be written to {store.FilePath}: {e.Message}");
            SaveFailureNotice.Failed(store.FilePath, e);
        }
    }

    /// <summary>Once the background write has ended, tells the player if it failed. Cheap while none is pending.</summary>
    public void CheckBackgroundSave()
    {
        var store = _backgroundStore;
        if (store == null || store.IsWritePending) return;
        _backgroundStore = null;
        var failure = store.TakeBackgroundFailure();
        if (failure == null)
        {
            // A direct save after it may have failed since: only the latest write says whether saving works.
            if (!store.LastWriteFailed) SaveFailureNotice.Succeeded();
            return;
        }
        Log.Error($"The progress could not be written to {store.FilePath}: {failure.Message}");
        if (store.LastWriteFailed) SaveFailureNotice.Failed(store.FilePath, failure);
    }

    private KeyValueStore? _backgroundStore;

    public void SaveSettings()
    {
        Put(SettingsSaveKey, SettingsData);
        Persist();
    }

    public void SaveGameData()
    {
        Put(GameDataSaveKey, GameData);
        Persist();
    }

    /// <summary>Builds the serializer's picture of both records, which the first write would otherwise build on the
    /// game thread; works on fresh records only, so a worker may call it.</summary>
    public static void WarmSerializer()
    {
        var problems = new List<string>();
        var settings = new SettingsSaveData();
        var game = new GameSaveData();
        RecordReader.Sanitize(settings, problems);
        RecordReader.Sanitize(game, problems);
        _ = JsonSerializer.Serialize(settings, settings.GetType(), RecordJson);
        _ = JsonSerializer.Serialize(game, game.GetType(), RecordJson);
    }

    /// <summary>The record texts as they would be stored now.</summary>
    public string SerializeSettings() => JsonSerializer.Serialize(SettingsData, RecordJson);
    public string SerializeGameData() => JsonSerializer.Serialize(GameData, RecordJson);

    public void DeleteGameSave()
    {
        _gameDataSave = null;
        _hatchedFishes.Clear();
        _incubatorsData = new List<IncubatorData>();
        Store.DeleteKey(GameDataSaveKey);
        _repaired.Remove(GameDataSaveKey);
        Store.ReleaseBackup(GameDataSaveKey);
        Persist();
    }

    public void DeleteAll()
    {
        DeleteGameSave();
        _settingsSaveData = null;
        Store.DeleteKey(SettingsSaveKey);
        _repaired.Remove(SettingsSaveKey);
        Store.ReleaseBackup(SettingsSaveKey);
        Persist();
    }

    public void ClearAllSave()
    {
        DeleteAll();
        OnClearEventHandler.Invoke();
    }

    public int GetTutorialStatus() => GameData.TutorialStatus;
    public void SetTutorialStatus(int status) => GameData.TutorialStatus = status;
    public float GetWeightOfCaughtRecord() => GameData.RecordWeight;
    public void SetWeightOfCaughtRecord(float weight) => GameData.RecordWeight = weight;
    public int GetNumberOfCaughtRecord() => GameData.RecordCount;
    public void SetNumberOfCaughtRecord(int count) => GameData.RecordCount = count;
    public int GetCharacterExperience() => GameData.CharacterExperience;
    public void SetCharacterExperience(int experience) => GameData.CharacterExperience = experience;
    public float GetGlobalTimerValue() => GameData.GameTimer;
    public void SetGlobalTimerValue(float value) => GameData.GameTimer = value;
    public List<string> GetAvailableFishList() => IdList.Read(GameData.AvaliablesFishList);
    public void SetAvailableFishList(List<string> list) => GameData.AvaliablesFishList = IdList.Write(list);

    /// <summary>Always ends up equal to the balance's hatcher count, whatever is asked.</summary>
    public int CountHatchers
    {
        get => GameData.CountHatchers;
        set
        {
            int total = GameBalance.Instance.GlobalData.totalHatchersCount;
            GameData.CountHatchers = Math.Clamp(value, total, total);
        }
    }

    public List<string> GetHatchedFishList() => IdList.Read(GameData.HatchedFishList);

    public List<string> GetHatchedList()
    {
        if (_hatchedFishes.Count == 0) _hatchedFishes.AddRange(IdList.Read(GameData.HatchedFishList));
        return _hatchedFishes;
    }

    public bool IsHatchedFish(string id) => GetHatchedList().Contains(id);

    public void SetHatchedFishList(List<string> list)
    {
        GameData.HatchedFishList = IdList.Write(list);
        _hatchedFishes.Clear();
    }

    public void AddHatchedFish(string id)
    {
        var cache = GetHatchedList();
        if (!cache.Contains(id)) cache.Add(id);
        GameData.HatchedFishList = IdList.Write(cache);
    }

    public List<IncubatorData> GetIncubators()
    {
        _incubatorsData = IncubatorData.GetIncubatorDataFromString(GameData.IncubatorsSave);
        // A start ahead of now means the device clock went back: the start comes to now (and stays there, not pulled
        // forward again at every read), while the time it moved is kept, so the clock coming forward again does not
        // hatch the egg early.
        var now = LocalClock.Now;
        bool moved = false;
        foreach (var entry in _incubatorsData)
            if (entry.StartTime > now)
            {
                entry.ClockWentBack(now);
                moved = true;
            }
        if (moved)
        {
            Log.Info("Hatchers: the clock went back; eggs started in the future count from now.");
            SaveIncubators();
        }
        return _incubatorsData;
    }

    public void AddIncubator(string id)
    {
        if (FindIncubator(id) >= 0 || _incubatorsData.Count >= CountHatchers) return;
        _incubatorsData.Add(new IncubatorData(id, LocalClock.Now));
        SaveIncubators();
        Log.Info($"Hatcher: {id} put to hatch.");
    }

    public void RemoveIncubator(string id)
    {
        int at = FindIncubator(id);
        if (at < 0) return;
        _incubatorsData.RemoveAt(at);
        SaveIncubators();
    }

    public void SetIncubatorTime(string fishId, DateTime time)
    {
        int at = FindIncubator(fishId);
        if (at >= 0) _incubatorsData[at].SetStartTime(time);
        SaveIncubators();
    }

    public void SaveIncubators() => GameData.IncubatorsSave = IncubatorData.SerializeDataList(_incubatorsData);

    private int FindIncubator(string id)
    {
        for (int i = 0; i < _incubatorsData.Count; i++)
            if (_incubatorsData[i].FishId == id) return i;
        return -1;
    }

    private T Load<T>(string key) where T : class, new()
    {
        var text = Store.GetString(key, "");
        var problems = new List<string>();
        var record = string.IsNullOrWhiteSpace(text) ? new T() : RecordReader.ReadObject<T>(text, problems);
        if (record == null)
        {
            // Cut short or garbled: nothing says which values survived, so the backup's copy of the record is the truth.
            var fromBackup = FromBackup<T>(key, text, problems);
            if (fromBackup != null) return fromBackup;
            record = new T();
        }
        // Items are judged only against the tables the game will play with: before the start-up has loaded them
        // (the logo scene reads the records first), an item of a sheet still to come would be thrown away.
        if (record is GameSaveData game && GameBalance.Instance.TablesSettled) SavedItems.Check(game, GameBalance.Instance, problems);
        if (problems.Count == 0)
        {
            // Whole, but still the repair an earlier reader made in this run: its first real change frees the backup.
            if (Store.IsBackupHeldBy(key)) _repaired[key] = Baseline(record);
            else _repaired.Remove(key);
            return record;
        }
        // What was read is kept; the stored text goes aside whole, and the backup stays the last good copy until
        // the player really changes something.
        KeepAside(key, text, problems);
        _repaired[key] = Baseline(record);
        Store.HoldBackup(key);
        return record;
    }

    // The damaged text goes aside and the file that holds it may not become the backup; the backup's copy is then
    // judged like any stored record: whole, it frees the backup; repaired field by field, it holds it.
    private T? FromBackup<T>(string key, string text, List<string> problems) where T : class, new()
    {
        var backupText = Store.GetBackupString(key);
        if (string.IsNullOrWhiteSpace(backupText)) return null;
        var backupProblems = new List<string>();
        var record = RecordReader.ReadObject<T>(backupText, backupProblems);
        if (record == null) return null;
        KeepAside(key, text, problems, "it is taken from the backup " + Store.BackupPath);
        Store.KeepFileOutOfBackup();
        if (record is GameSaveData game && GameBalance.Instance.TablesSettled) SavedItems.Check(game, GameBalance.Instance, backupProblems);
        if (backupProblems.Count == 0)
        {
            _repaired.Remove(key);
            Store.ReleaseBackup(key);
            return record;
        }
        foreach (var p in backupProblems) Log.Warning($"Save record '{key}' in the backup: {p}");
        _repaired[key] = Baseline(record);
        Store.HoldBackup(key);
        return record;
    }

    // Each GameSave of a run reads the same damaged text: it is kept and told once.
    private static readonly HashSet<string> KeptAside = new(StringComparer.Ordinal);

    private void KeepAside(string key, string text, List<string> problems, string outcome = "the rest is kept")
    {
        lock (KeptAside)
        {
            if (!KeptAside.Add(Store.FilePath + "|" + key + "|" + text)) return;
        }
        const int Shown = 8;
        var summary = string.Join("; ", problems.Take(Shown)) + (problems.Count > Shown ? $"; and {problems.Count - Shown} more" : "");
        var stamp = LocalClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var dir = Path.GetDirectoryName(Store.FilePath)!;
        var path = Path.Combine(dir, $"{key}.corrupt-{stamp}.txt");
        for (int n = 1; File.Exists(path); n++) path = Path.Combine(dir, $"{key}.corrupt-{stamp}-{n}.txt");
        try
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(path, text);
            Log.Error($"Save record '{key}' did not read whole ({summary}); {outcome}, the stored text is kept as {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // The backup is held, so the good copy survives; say so loudly.
            Log.Error($"Save record '{key}' did not read whole ({summary}); {outcome}; the stored text cannot be kept aside ({e.Message}).");
        }
    }

    private void Put(string key, object record)
    {
        var problems = new List<string>();
        RecordReader.Sanitize(record, problems);
        foreach (var p in problems) Log.Warning($"Save record '{key}': {p}");
        // A record rebuilt from damaged data is not allowed to push the last good copy out of the backup; the
        // first real change lets it go.
        if (_repaired.TryGetValue(key, out var baseline) && Baseline(record) != baseline)
        {
            _repaired.Remove(key);
            Store.ReleaseBackup(key);
        }
        Store.SetString(key, JsonSerializer.Serialize(record, record.GetType(), RecordJson));
    }

    // The record without the moment the scene started, which every start rewrites.
    private static string Baseline(object record)
    {
        var text = JsonSerializer.Serialize(record, record.GetType(), RecordJson);
        if (record is not GameSaveData) return text;
        var node = System.Text.Json.Nodes.JsonNode.Parse(text)!.AsObject();
        node.Remove(nameof(GameSaveData.LastGameRoundTimeString));
        return node.ToJsonString();
    }

    private void Persist()
    {
        // This write is newer than any background one still under way: its outcome is the one to tell, so a
        // background write landing after a failed one here does not say that saving works again.
        _backgroundStore = null;
        try
        {
            Store.Save();
            SaveFailureNotice.Succeeded();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"The progress could not be written to {Store.FilePath}: {e.Message}");
            SaveFailureNotice.Failed(Store.FilePath, e);
        }
    }
}
