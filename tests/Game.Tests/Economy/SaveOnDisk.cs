using System.Text.Json;
using Marrowbay.Engine;

namespace Marrowbay.Tests.Economy;

/// <summary>Reads the game record as it stands on disk, the way a restarted game would.</summary>
public static class SaveOnDisk
{
    public static GameSave.GameSaveData Read(string storeFile)
    {
        var store = KeyValueStore.Open(storeFile);
        var text = store.GetString(GameSave.GameDataSaveKey, "");
        Assert.False(string.IsNullOrEmpty(text), "the game record is on disk");
        return JsonSerializer.Deserialize<GameSave.GameSaveData>(text, new JsonSerializerOptions { IncludeFields = true })!;
    }

    public static string StoreFile(string dataDir) => Path.Combine(dataDir, KeyValueStore.DefaultFileName);
}
