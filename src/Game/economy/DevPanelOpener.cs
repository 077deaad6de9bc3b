using System.Globalization;
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay;

/// <summary>The developer's --panel shortcut: once the game scene is up it opens the named panel; "result" also
/// gives the round a small sample catch when it caught nothing, so the results have something to list. The sample
/// is never recorded: the collection and the records do not count it.</summary>
public sealed class DevPanelOpener : Component
{
    public const int SettleFrames = 40;

    private static List<FishData>? _sample;

    /// <summary>True for the list the shortcut made up: the results show it but leave the records alone.</summary>
    public static bool IsSampleCatch(List<FishData> fishes) => ReferenceEquals(fishes, _sample);

    /// <summary>
    /// Counts just the frames that pass the readiness check, so loading time does not use up the
    /// wait.
    /// </summary>
    private int _readyFrames;
    private bool _done;

    public string Request { get; set; } = "";

    protected override void Update()
    {
        if (_done) return;
        var main = Main.Instance;
        // "shop:2" gives the name "shop" and the argument "2". The name is lower-cased, while the
        // argument keeps its case and runs from the first colon to the end.
        string name = Request.Split(':')[0].ToLowerInvariant();
        if (main == null || !main.IsInitialized || main.GameGui == null) return;
        if (++_readyFrames < SettleFrames) return;
        // Set before Open, so a panel that throws is not opened again by a later Update.
        _done = true;
        Open(main.GameGui.Menu, name, Request.Contains(':') ? Request[(Request.IndexOf(':') + 1)..] : "");
        GameObject.Destroy(GameObject);
    }

    private static void Open(MainMenu menu, string name, string arg)
    {
        switch (name)
        {
            case "result":
                if (GameSave.ResultData.Count == 0) FillSampleCatch();
                menu.ShowResults();
                break;
            case "fishdex": menu.ShowFishes(); break;
            case "fishinfo":
                menu.ShowFishes();
                menu.ShowFishInfoPanel(arg.Length > 0 ? arg : "id_0001");
                break;
            case "hatchers": menu.ShowHatchers(); break;
            case "incubate": menu.ShowIncubateWindow(arg.Length > 0 ? arg : "id_0003"); break;
            case "endincubate":
                menu.ShowHatchers();
                menu.ShowEndIncubateWindow(arg.Length > 0 ? arg : "id_0003");
                break;
            case "shop":
                menu.ShowShop();
                if (int.TryParse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture, out int page))
                    menu.GetPanelByType<ShopPanel>(PanelType.Shop)?.ShowCategoryPage?.Invoke(Math.Clamp(page, 0, 3));
                break;
            case "map": menu.ShowMap(); break;
            case "settings": menu.ShowSettings(); break;
            case "sponsored":
                menu.ShowHatchers();
                AdsMediationManager.Instance.Initialize();
                AdsMediationManager.Instance.ShowRewardedVideo(static () => Log.Info("Sponsored break: reward granted."), null);
                break;
            default:
                Log.Warning($"--panel: no panel called '{name}'.");
                break;
        }
    }

    private static void FillSampleCatch()
    {
        GameSave.ResultData = _sample = SampleCatch();
        float kg = 0;
        foreach (var f in GameSave.ResultData) kg += f.Weight;
        GameSave.YourLastResult = kg;
        GameSave.YourLastCountResult = GameSave.ResultData.Count;
    }

    /// <summary>A few fish of the first lake: two of a kind (the combo) and one that can be hatched.</summary>
    public static List<FishData> SampleCatch()
    {
        var list = new List<FishData>();
        string[] ids = { "id_0003", "id_0001", "id_0003", "id_0004", "id_0007", "id_0002", "id_0003" };
        foreach (var id in ids)
        {
            // Ids the balance does not know are skipped, so the list can be shorter than the seven
            // ids; id_0003 is listed three times.
            var f = GameBalance.Instance.GetFish(id);
            if (f != null) list.Add(f.GenerateNewData());
        }
        return list;
    }
}
