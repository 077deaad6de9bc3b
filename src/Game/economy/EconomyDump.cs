using System.Text.Json.Nodes;
using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Adds the economy to the state dump: coins, gear, lake, the hatchers, the collection's coins and whether
/// saves are failing.</summary>
public sealed class EconomyDump : Component
{
    private readonly Action<JsonObject> _dump;

    public EconomyDump() => _dump = Dump;

    protected override void Awake() => StateDump.Contribute(_dump);

    protected override void OnDestroy() => StateDump.Withdraw(_dump);

    private static void Dump(JsonObject root)
    {
        var main = Main.Instance;
        if (main == null || !main.IsInitialized) return;
        var save = main.Save;
        var data = save.GameData;
        root["money"] = data.Money;
        if (!root.ContainsKey("rod")) root["rod"] = data.ActiveRod;
        // The lure's own entry (its state, with its id) wins where the angler's gear has added one.
        if (!root.ContainsKey("lure")) root["lure"] = data.ActiveLure;
        root["lake"] = data.ActiveLocation;
        var slots = new JsonArray();
        var records = save.GetIncubators();
        int total = GameBalance.Instance.GlobalData.totalHatchersCount;
        for (int k = 0; k < total; k++)
        {
            var slot = new JsonObject();
            if (k < records.Count)
            {
                var r = records[k];
                double left = Math.Max(0, r.GetTimeLeft(GameBalance.Instance.GetFish(r.FishId)?.GetIncubationTime() ?? 0));
                slot["state"] = left > 0 ? "Hatching" : "Finished";
                slot["species"] = r.FishId;
                slot["secondsLeft"] = Math.Round(left, 1);
            }
            else slot["state"] = "Empty";
            slots.Add(slot);
        }
        root["hatchers"] = slots;
        root["hatched"] = string.Join(' ', save.GetHatchedList());
        root["collection"] = data.CountBonusCoins;
        root["caught"] = data.GetCaughtFishList().Count;
        root["savesFailing"] = SaveFailureNotice.IsFailing;
    }
}
