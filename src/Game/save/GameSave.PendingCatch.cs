using System.Text.Json;
using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay;

public sealed partial class GameSave
{
    public const string PendingCatchKey = "pending_catch";

    /// <summary>A round's catch not yet sold, kept in the store so a game closed on the results finds it there again.</summary>
    public sealed class PendingCatchData
    {
        public List<PendingFish> Fish = new();
    }

    public sealed class PendingFish
    {
        public string Id = "";
        public float Weight;
        public float Speed;
        public int Type;
        public float Cost;
        public int Experience;
    }

    /// <summary>Writes the round's results (they otherwise live only as long as the process) with the rest of the
    /// progress, off the game thread; nothing when the round caught nothing.</summary>
    public void KeepPendingCatch()
    {
        if (ResultData.Count == 0)
        {
            ClearPendingCatch();
            return;
        }
        var record = new PendingCatchData();
        foreach (var f in ResultData)
        {
            if (f.Settings == null || string.IsNullOrEmpty(f.Settings.id)) continue;
            record.Fish.Add(new PendingFish { Id = f.Settings.id, Weight = f.Weight, Speed = f.Speed, Type = (int)f.Type, Cost = f.Cost, Experience = f.Experience });
        }
        Store.SetString(PendingCatchKey, JsonSerializer.Serialize(record, RecordJson));
        // The round's last frames are on screen: the disk is left to the store's writer thread.
        SaveAllInBackground();
    }

    /// <summary>The catch is sold or a new round starts: the kept copy goes (saved with the next write).</summary>
    public void ClearPendingCatch() => Store.DeleteKey(PendingCatchKey);

    /// <summary>At a start with no results in memory, the kept catch becomes the round's results again. A species the
    /// sheets no longer have is left out (and named in the log); a copy that does not read is dropped with a log line.</summary>
    public bool RestorePendingCatch(Func<string, FishSettings?> species)
    {
        if (ResultData.Count > 0 || !Store.HasKey(PendingCatchKey)) return false;
        PendingCatchData? record;
        try
        {
            record = JsonSerializer.Deserialize<PendingCatchData>(Store.GetString(PendingCatchKey), RecordJson);
        }
        catch (JsonException e)
        {
            Log.Warning($"The unsold catch kept from the last run does not read ({e.Message}); it is dropped.");
            record = null;
        }
        var fish = new List<FishData>();
        foreach (var f in record?.Fish ?? new List<PendingFish>())
        {
            var settings = f is { Id.Length: > 0 } ? species(f.Id) : null;
            if (settings == null)
            {
                Log.Warning($"The unsold catch kept from the last run names a species the sheets do not have ({f?.Id}); it is left out.");
                continue;
            }
            fish.Add(new FishData(settings)
            {
                Weight = MathF.Max(0f, f.Weight), Speed = f.Speed, Type = Enum.IsDefined((FishType)f.Type) ? (FishType)f.Type : FishType.SmallFish,
                Cost = MathF.Max(0f, f.Cost), Experience = Math.Max(0, f.Experience),
            });
        }
        if (fish.Count == 0)
        {
            ClearPendingCatch();
            return false;
        }
        ResultData = fish;
        YourLastCountResult = fish.Count;
        float kg = 0f;
        foreach (var f in fish) kg += f.Weight;
        YourLastResult = kg;
        IsNewRecord = false;
        Log.Info($"The unsold catch of the last run is back on the results: {fish.Count} fish, {kg:0.00} kg.");
        return true;
    }
}
