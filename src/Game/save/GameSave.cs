using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>
/// The player's progress and settings: two JSON records in the key-value store, loaded on first use and written
/// when asked. A stored text that does not read gives the defaults; the text itself is copied to a file in the
/// data folder first, so nothing is lost.
/// </summary>
public sealed partial class GameSave
{
    public const string SettingsSaveKey = "settings_data_save";
    public const string GameDataSaveKey = "game_data_save";

    private static readonly JsonSerializerOptions RecordJson = new() { IncludeFields = true };

    // The last round's results outlive the game scene that is reloaded after every round.
    public static float YourLastResult;
    public static float YourLastCountResult;
    public static List<FishData> ResultData = new();
    public static bool IsNewRecord { get; set; }

    private readonly KeyValueStore? _store;
    private SettingsSaveData? _settingsSaveData;
    private GameSaveData? _gameDataSave;
    private readonly List<string> _hatchedFishes = new();
    private List<IncubatorData> _incubatorsData = new();

    /// <param name="store">The store to use; none means the process-wide store of the current data folder.</param>
    public GameSave(KeyValueStore? store = null) => _store = store;

    /// <summary>Fired after all progress was deleted.</summary>
    public EventHandler OnClearEventHandler { get; } = new();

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

    /// <summary>The record texts as they would be stored now.</summary>
    public string SerializeSettings() => JsonSerializer.Serialize(SettingsData, RecordJson);
    public string SerializeGameData() => JsonSerializer.Serialize(GameData, RecordJson);

    public void DeleteGameSave()
    {
        _gameDataSave = null;
        _hatchedFishes.Clear();
        _incubatorsData = new List<IncubatorData>();
        Store.DeleteKey(GameDataSaveKey);
        Persist();
    }

    public void DeleteAll()
    {
        DeleteGameSave();
        _settingsSaveData = null;
        Store.DeleteKey(SettingsSaveKey);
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
        return _incubatorsData;
    }

    public void AddIncubator(string id)
    {
        if (FindIncubator(id) >= 0 || _incubatorsData.Count >= CountHatchers) return;
        _incubatorsData.Add(new IncubatorData(id, LocalClock.Now));
        SaveIncubators();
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
        if (string.IsNullOrWhiteSpace(text)) return new T();
        try
        {
            var record = JsonSerializer.Deserialize<T>(text, RecordJson);
            if (record != null)
            {
                FillMissingTexts(record);
                return record;
            }
        }
        catch (JsonException e)
        {
            KeepAside(key, text, SheetsDataList.Describe(e));
            return new T();
        }
        KeepAside(key, text, "it is not a record");
        return new T();
    }

    private void KeepAside(string key, string text, string problem)
    {
        var stamp = LocalClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var dir = Path.GetDirectoryName(Store.FilePath)!;
        var path = Path.Combine(dir, $"{key}.corrupt-{stamp}.txt");
        for (int n = 1; File.Exists(path); n++) path = Path.Combine(dir, $"{key}.corrupt-{stamp}-{n}.txt");
        try
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(path, text);
            Log.Error($"Save record '{key}' does not read ({problem}); kept as {path}, starting from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The store still holds the text until the next save; say so loudly.
            Log.Error($"Save record '{key}' does not read ({problem}) and cannot be kept aside ({e.Message}). Text: {text}");
        }
    }

    private void Put(string key, object record) =>
        Store.SetString(key, JsonSerializer.Serialize(record, record.GetType(), RecordJson));

    private void Persist()
    {
        try { Store.Save(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The progress could not be written to {Store.FilePath}: {e.Message}");
        }
    }

    // A JSON null for a text would be written back as null: it reads as the text's default instead.
    private static void FillMissingTexts<T>(T record) where T : class, new()
    {
        T? fresh = null;
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType != typeof(string) || field.GetValue(record) != null) continue;
            fresh ??= new T();
            field.SetValue(record, field.GetValue(fresh) ?? "");
        }
    }
}
