using Marrowbay.Engine;

namespace Marrowbay.Data;

/// <summary>
/// The process-wide access point of the balance tables. When nothing has filled the tables by the first lookup,
/// the shipped sheets are read: from "--balance DIR" when given, else from data/balance next to the game.
/// </summary>
public sealed class GameBalance
{
    public const string ShippedBalanceFolder = "data/balance";

    private static readonly object Gate = new();
    private static volatile GameBalance? _instance;

    private static readonly string[] AreaNames = { "top", "middle", "down", "bottom" };
    private static readonly string[] DistanceNames = { "close", "far" };

    private readonly QuillonSheetsDocument _document = new();
    private GameSettings? _global;
    private FishTable? _fishTable;
    private ShopTable? _shopTable;
    private bool _remoteLoadActive;
    private ISheetsConnector? _listeningTo;

    public static GameBalance Instance
    {
        get
        {
            if (_instance != null) return _instance;
            lock (Gate) return _instance ??= new GameBalance();
        }
    }

    internal GameBalance() { }

    /// <summary>Fired when a remote load of the tables has been parsed.</summary>
    public EventHandler OnEndLoadDataEventHandler { get; } = new();

    /// <summary>The spreadsheet service used by <see cref="LoadRemoteTables"/>; none means no remote load.</summary>
    public ISheetsConnector? Connector { get; set; }

    /// <summary>The game scene's own record, handed in by the game root while it lives: what the tables write
    /// (the species' availability) is saved with it.</summary>
    public GameSave? SceneRecord { get; set; }

    public QuillonSheetsDocument Document => _document;

    /// <summary>The tables in use are the ones the game will play with: some are loaded and no spreadsheet answer
    /// is awaited that would replace them.</summary>
    public bool TablesSettled => _document.TableCount > 0 && !_remoteLoadActive;

    public GameSettings GlobalData
    {
        get
        {
            if (_global != null) return _global;
            var table = GetTable(QuillonSheetsDocument.TableGlobalName);
            var row = table?.Get("") as GameSettings;
            if (row == null) return new GameSettings().SetDefaultValues();
            return _global = row;
        }
    }

    public FishTable Fish => _fishTable ??= GetTable(QuillonSheetsDocument.TableFishesName) as FishTable ?? new FishTable();

    public ShopTable Shop => _shopTable ??= GetTable(QuillonSheetsDocument.TableShopName) as ShopTable ?? new ShopTable();

    public IBalanceTable<TableEntity>? GetTable(string tableName)
    {
        EnsureTables();
        return _document.GetTable(tableName);
    }

    public LocationTable? GetLocationsTable() => GetTable(QuillonSheetsDocument.TableLocationsName) as LocationTable;
    public LocalizeTable? GetLocales() => GetTable(QuillonSheetsDocument.TableLocalizeName) as LocalizeTable;
    public FishDescriptionTable? GetFishDescriptionTable() => GetTable(QuillonSheetsDocument.TableFishDescriptionName) as FishDescriptionTable;
    public ExperienceTable? GetExperienceTable() => GetTable(QuillonSheetsDocument.TableExperienceName) as ExperienceTable;

    public FishSettings? GetFish(string id) => Fish.Get(id);
    public FishingRodSettings? GetRod(string id) => (GetTable(QuillonSheetsDocument.TableFishingRodsName) as FishingRodTable)?.Get(id);
    public LureSettings? GetLure(string id) => (GetTable(QuillonSheetsDocument.TableLuresName) as LureTable)?.Get(id);
    public LocationSettings? GetLocation(string id) => GetLocationsTable()?.Get(id);

    public int GetLevelByExperience(int exp)
    {
        var table = GetExperienceTable();
        if (table == null) return 1;
        var row = table.GetByExperience(exp);
        if (row == null) return 1;
        return int.TryParse(row.id, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var level) ? level : 0;
    }

    public List<FishSettings> GetFishListByAreaType(AreaType type, DistanceType distance, int locationNumber = 0)
    {
        var area = AreaNames[(int)type];
        var dist = DistanceNames[(int)distance];
        var result = new List<FishSettings>();
        foreach (var row in Fish.list)
            if (row.area == area && row.distance == dist && row.avaliableAfterLake <= locationNumber) result.Add(row);
        return result;
    }

    /// <summary>Puts a shipped list in use. Any remote load still under way stops counting: its answer is ignored.</summary>
    public void InitializePrefetchedTables(SheetsDataList data) => PutInUse(data, stopRemoteLoad: true);

    private void PutInUse(SheetsDataList data, bool stopRemoteLoad)
    {
        lock (Gate)
        {
            _document.InitializePrefetchedTables(data);
            // The cached tables belong to the list being replaced.
            _global = null;
            _fishTable = null;
            _shopTable = null;
            if (stopRemoteLoad) StopListening();
        }
    }

    /// <summary>Reads the sheets from "--balance DIR" when given, else the shipped ones, checks them and puts them in
    /// use. Every problem is logged; a table that would break play comes from the shipped sheets instead.</summary>
    public void LoadShippedTables() => LoadShippedTables(GameHooks.Game.BalanceDir);

    /// <summary>As <see cref="LoadShippedTables()"/> with the custom folder given (none: the shipped sheets).</summary>
    public void LoadShippedTables(string? custom) => InitializePrefetchedTables(ReadLocalTables(custom));

    /// <summary>What a remote load falls back to, table by table; none reads the local sheets.</summary>
    public Func<SheetsDataList>? LocalTables { get; set; }

    /// <summary>The checked tables of the custom folder (when given) or of the shipped sheets.</summary>
    public static SheetsDataList ReadLocalTables(string? custom)
    {
        if (!string.IsNullOrEmpty(custom))
        {
            if (!Directory.Exists(custom))
            {
                Log.Error($"Balance: the folder '{custom}' does not exist; using the shipped sheets.");
            }
            else
            {
                var problems = new List<SheetProblem>();
                var data = SheetReader.ReadFolder(custom, problems);
                data = CheckedSheets.Repair(data, custom, problems, ReadShippedTables);
                Log.Info($"Balance: sheets read from {Path.GetFullPath(custom)}");
                return data;
            }
        }
        return ReadShippedTables() ?? EmptyList();
    }

    /// <summary>The shipped sheets, checked and logged; none when they are not found.</summary>
    public static SheetsDataList? ReadShippedTables()
    {
        var shipped = Application.FindContent(ShippedBalanceFolder);
        if (shipped == null)
        {
            Log.Error($"Balance: the shipped sheets ({ShippedBalanceFolder}) are not found; the tables are empty.");
            return null;
        }
        var problems = new List<SheetProblem>();
        var data = SheetReader.ReadFolder(shipped, problems);
        return CheckedSheets.Repair(data, "shipped", problems, fallback: null);
    }

    /// <summary>Asks the spreadsheet service for every sheet. The tables in use stay in use until a whole answer
    /// has been read and checked; then it replaces them.</summary>
    public void LoadRemoteTables()
    {
        lock (Gate)
        {
            var connector = Connector;
            if (connector == null)
            {
                Log.Warning("Balance: no spreadsheet service is configured; waiting for the shipped sheets.");
                return;
            }
            StopListening();
            _remoteLoadActive = true;
            _listeningTo = connector;
            connector.OnResponseEventHandler.AddListener(OnResponse);
            connector.OnFailedEventHandler.AddListener(OnFailed);
            connector.RequestAllTables();
        }
    }

    /// <summary>Fired when the spreadsheet request failed for good (no answer will come), with the reason.</summary>
    public EventHandler<string> OnRemoteLoadFailedEventHandler { get; } = new();

    /// <summary>Reads a spreadsheet answer into ten new tables, checks them like the shipped sheets (a sheet that is
    /// missing, does not read or would break play is taken from the local sheets) and puts them in use.</summary>
    public void ParseData(SheetsQueryType query, IReadOnlyList<string> objTypeNames, IReadOnlyList<string> jsonData)
    {
        if (query != SheetsQueryType.GetAllTables) return;
        if (!_remoteLoadActive)
        {
            Log.Info("Balance: a spreadsheet answer came after the shipped sheets were put in use; ignored.");
            return;
        }
        var data = new SheetsDataList();
        data.list.AddRange(SheetsDataList.CreateEmptyTables());
        var problems = new List<SheetProblem>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int count = Math.Min(objTypeNames.Count, jsonData.Count);
        for (int i = 0; i < count; i++)
        {
            var name = objTypeNames[i] ?? "";
            int index = Array.IndexOf(QuillonSheetsDocument.TableNames, name);
            if (index < 0) continue;
            if (!seen.Add(name))
            {
                problems.Add(new SheetProblem(name, "", "", "the answer holds this sheet twice; the first is used"));
                continue;
            }
            SheetReader.ReadText(data.list[index]!, jsonData[i] ?? "", problems);
        }
        foreach (var name in QuillonSheetsDocument.TableNames)
            if (!seen.Contains(name)) problems.Add(new SheetProblem(name, "", "", "the spreadsheet answer has no such sheet", true));
        var local = LocalTables ?? (() => ReadLocalTables(GameHooks.Game.BalanceDir));
        data = CheckedSheets.Repair(data, "spreadsheet", problems, local);
        InitializePrefetchedTables(data);
        Log.Info("Balance: the spreadsheet's tables are in use.");
        OnEndLoadDataEventHandler.Invoke();
    }

    private void OnFailed(string reason)
    {
        if (!_remoteLoadActive) return;
        StopListening();
        Log.Warning($"Balance: the spreadsheet request failed ({reason}).");
        OnRemoteLoadFailedEventHandler.Invoke(reason);
    }

    private void OnResponse(SheetsResponse response) => ParseData(response.Query, response.Names, response.Texts);

    private void StopListening()
    {
        _remoteLoadActive = false;
        _listeningTo?.OnResponseEventHandler.RemoveListener(OnResponse);
        _listeningTo?.OnFailedEventHandler.RemoveListener(OnFailed);
        _listeningTo = null;
    }

    private void EnsureTables()
    {
        if (_document.TableCount > 0) return;
        lock (Gate)
        {
            // A look-up before any load: the local sheets, without ending a remote load under way.
            if (_document.TableCount == 0) PutInUse(ReadLocalTables(GameHooks.Game.BalanceDir), stopRemoteLoad: false);
        }
    }

    private static SheetsDataList EmptyList()
    {
        var data = new SheetsDataList();
        data.list.AddRange(SheetsDataList.CreateEmptyTables());
        return data;
    }
}
