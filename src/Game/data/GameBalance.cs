using System.Text.Json;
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

    public QuillonSheetsDocument Document => _document;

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
    public void InitializePrefetchedTables(SheetsDataList data)
    {
        lock (Gate)
        {
            _document.InitializePrefetchedTables(data);
            // The cached tables belong to the list being replaced.
            _global = null;
            _fishTable = null;
            _shopTable = null;
            StopListening();
        }
    }

    /// <summary>Reads the sheets from "--balance DIR" when given, else the shipped ones, and puts them in use.
    /// A folder that does not read is logged and the shipped sheets are used instead.</summary>
    public void LoadShippedTables() => LoadShippedTables(GameHooks.Options.BalanceDir);

    /// <summary>As <see cref="LoadShippedTables()"/> with the custom folder given (none: the shipped sheets).</summary>
    public void LoadShippedTables(string? custom)
    {
        if (!string.IsNullOrEmpty(custom))
        {
            try
            {
                if (!Directory.Exists(custom)) throw new DirectoryNotFoundException($"The balance folder '{custom}' does not exist.");
                InitializePrefetchedTables(SheetsDataList.LoadFromDirectory(custom));
                Log.Info($"Balance: sheets read from {Path.GetFullPath(custom)}");
                return;
            }
            catch (Exception e) when (e is BalanceLoadException or IOException)
            {
                Log.Error($"{e.Message}; using the shipped sheets.");
            }
        }
        var shipped = Application.FindContent(ShippedBalanceFolder);
        if (shipped == null)
        {
            Log.Error($"Balance: the shipped sheets ({ShippedBalanceFolder}) are not found; the tables are empty.");
            InitializePrefetchedTables(EmptyList());
            return;
        }
        try
        {
            InitializePrefetchedTables(SheetsDataList.LoadFromDirectory(shipped));
        }
        catch (BalanceLoadException e)
        {
            Log.Error($"{e.Message}; the tables are empty.");
            InitializePrefetchedTables(EmptyList());
        }
    }

    /// <summary>Asks the spreadsheet service for every sheet into ten fresh tables.</summary>
    public void LoadRemoteTables()
    {
        lock (Gate)
        {
            _document.CreateNewTables();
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
            connector.RequestAllTables();
        }
    }

    /// <summary>Fills the tables from a spreadsheet answer; stops at the first sheet that does not read.</summary>
    public void ParseData(SheetsQueryType query, IReadOnlyList<string> objTypeNames, IReadOnlyList<string> jsonData)
    {
        if (query != SheetsQueryType.GetAllTables) return;
        if (!_remoteLoadActive)
        {
            Log.Info("Balance: a spreadsheet answer came after the shipped sheets were put in use; ignored.");
            return;
        }
        int count = Math.Min(objTypeNames.Count, jsonData.Count);
        for (int i = 0; i < count; i++)
        {
            var table = _document.GetTable(objTypeNames[i]);
            if (table == null) continue;
            try
            {
                table.Parse(jsonData[i]);
            }
            catch (JsonException e)
            {
                Log.Error($"Balance sheet '{objTypeNames[i]}' from the spreadsheet does not read at {SheetsDataList.Describe(e)}");
                return;
            }
        }
        StopListening();
        OnEndLoadDataEventHandler.Invoke();
    }

    private void OnResponse(SheetsResponse response) => ParseData(response.Query, response.Names, response.Texts);

    private void StopListening()
    {
        _remoteLoadActive = false;
        _listeningTo?.OnResponseEventHandler.RemoveListener(OnResponse);
        _listeningTo = null;
    }

    private void EnsureTables()
    {
        if (_document.TableCount > 0) return;
        lock (Gate)
        {
            if (_document.TableCount == 0) LoadShippedTables();
        }
    }

    private static SheetsDataList EmptyList()
    {
        var data = new SheetsDataList();
        data.list.AddRange(SheetsDataList.CreateEmptyTables());
        return data;
    }
}
