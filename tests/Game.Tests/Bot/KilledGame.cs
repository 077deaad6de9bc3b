using System.Diagnostics;
using System.Text.Json;
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.Tests.Data;
using Marrowbay.Tests.Economy;

namespace Marrowbay.Tests.Bot;

/// <summary>The built game in a child process, for the kill tests: started, its record read back from disk as the
/// next start would read it, and checked. It touches nothing process-wide (the store files are opened on their own,
/// prices come from a balance of its own), so those tests run beside the ones that run hosts in this process.</summary>
internal static class KilledGame
{
    public const int SeededCoins = 1000;

    private static readonly Lazy<GameBalance> Shipped = new(() =>
    {
        var balance = new GameBalance();
        balance.InitializePrefetchedTables(SheetsDataList.LoadFromDirectory(Sheets.ShippedFolder));
        return balance;
    });

    /// <summary>The shipped tables, read once for these tests.</summary>
    public static GameBalance Tables => Shipped.Value;

    public static int Kills =>
        int.TryParse(Environment.GetEnvironmentVariable("REELMATE_KILLS"), out int n) && n > 0 ? n : 10;

    /// <summary>The built Desktop program beside this test build (same configuration).</summary>
    public static string Program()
    {
        var dir = AppContext.BaseDirectory;
        var config = new DirectoryInfo(dir).Parent!.Name; // bin/<config>/net10.0
        for (var d = new DirectoryInfo(dir); d != null; d = d.Parent)
        {
            var dll = Path.Combine(d.FullName, "src", "Desktop", "bin", config, "net10.0", "Reelmate.dll");
            if (File.Exists(dll)) return dll;
        }
        throw new FileNotFoundException("The Desktop program is not built (dotnet build Reelmate.sln first).");
    }

    /// <summary>The bot playing without end in the data folder, with the given arguments added.</summary>
    public static ProcessStartInfo BotRun(string dataDir, int seed, params string[] more)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Program());
        foreach (var a in new[] { "--headless", "--autoplay", "--seed", seed.ToString(), "--data-dir", dataDir })
            psi.ArgumentList.Add(a);
        foreach (var a in more) psi.ArgumentList.Add(a);
        return psi;
    }

    public static Process Start(string dataDir, int seed)
    {
        var p = Process.Start(BotRun(dataDir, seed, "--rounds", "100000"))!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    public static GameSave.GameSaveData ReadWhole(string dataDir)
    {
        var file = SaveOnDisk.StoreFile(dataDir);
        // The file itself, not the copy the store would fall back to.
        using (var doc = JsonDocument.Parse(File.ReadAllBytes(file))) Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        return SaveOnDisk.Read(file);
    }

    public static void Consistent(GameSave.GameSaveData r, string when)
    {
        Assert.True(r.Money >= 0, $"{when}: coins {r.Money}");
        Assert.Contains(r.ActiveRod, r.GetAvailableRods());
        Assert.Contains(r.ActiveLure, r.GetAvailableLures());
        Assert.Contains(r.ActiveLocation, r.GetAvailableLocations());
    }

    /// <summary>A player with coins to spend, past the guidance and the consent.</summary>
    public static void Seed(string dataDir, Action<GameSave.GameSaveData>? more = null)
    {
        var record = new GameSave.GameSaveData
        {
            Money = SeededCoins, GdprAnswer = 1, TutorialStatus = (int)Tutorial.Status.EndFightFish, TutorialReleaseRopeShown = true, CountSessions = 1,
        };
        more?.Invoke(record);
        var store = KeyValueStore.Open(SaveOnDisk.StoreFile(dataDir));
        store.SetString(GameSave.GameDataSaveKey, JsonSerializer.Serialize(record, new JsonSerializerOptions { IncludeFields = true }));
        store.Save();
    }

    /// <summary>What the owned gear and lakes cost in the shop.</summary>
    public static int Spent(GameSave.GameSaveData r)
    {
        var shop = Tables.Shop;
        int sum = 0;
        void Add(ShopSettings.Type type, IEnumerable<string> ids)
        {
            foreach (var id in ids) sum += shop.GetByType(type, id)?.cost ?? 0;
        }
        Add(ShopSettings.Type.rod, r.GetAvailableRods());
        Add(ShopSettings.Type.lure, r.GetAvailableLures());
        Add(ShopSettings.Type.head, r.GetAvailableHeads());
        Add(ShopSettings.Type.body, r.GetAvailableBodies());
        Add(ShopSettings.Type.location, r.GetAvailableLocations());
        return sum;
    }
}
