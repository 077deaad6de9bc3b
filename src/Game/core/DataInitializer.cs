using System.Globalization;
using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>
/// Fills the balance tables: from the shipped sheets by default, or from the spreadsheet service when one is
/// configured, falling back to the shipped sheets when its answer does not come in time.
/// </summary>
public sealed class DataInitializer
{
    public const string SheetsUrlVariable = "REELMATE_SHEETS_URL";
    public const string SheetsTimeoutVariable = "REELMATE_SHEETS_TIMEOUT";
    public const string SheetsUrlKey = "balance_sheets_url";
    public const string SheetsTimeoutKey = "balance_sheets_timeout";
    public const float DefaultTimeOut = 10f;

    private readonly SheetsDataList? _sheetsDataList;
    private readonly bool _remoteLoading;
    private readonly float _maxLoadingTimeOut;
    private readonly ISheetsConnector? _connector;
    private GameBalance? _gameBalance;
    private double _startedAt;

    /// <summary>Seconds on a real clock. The time limit waits on the network, so it counts real time: a headless run
    /// steps frames much faster than that and would give up before any answer could come.</summary>
    public Func<double> RealClock { get; init; } = static () => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;

    /// <param name="sheetsDataList">The shipped tables; none reads the shipped sheets (or "--balance DIR").</param>
    /// <param name="connector">The spreadsheet service; loading is remote exactly when one is given.</param>
    /// <param name="maxLoadingTimeOut">Real seconds the remote answer is waited for.</param>
    public DataInitializer(SheetsDataList? sheetsDataList = null, ISheetsConnector? connector = null, float maxLoadingTimeOut = DefaultTimeOut)
    {
        _sheetsDataList = sheetsDataList;
        _connector = connector;
        _remoteLoading = connector != null;
        _maxLoadingTimeOut = maxLoadingTimeOut;
    }

    public bool IsEndLoading { get; private set; }
    private bool _waitingForRead;
    public bool RemoteLoading => _remoteLoading;
    public float MaxLoadingTimeOut => _maxLoadingTimeOut;

    /// <summary>As configured: the address in REELMATE_SHEETS_URL (or the store key "balance_sheets_url") turns on
    /// remote loading, REELMATE_SHEETS_TIMEOUT ("balance_sheets_timeout") gives the seconds to wait.</summary>
    public static DataInitializer FromSettings()
    {
        var store = KeyValueStore.Current;
        var url = Setting(SheetsUrlVariable, store.GetString(SheetsUrlKey, ""));
        var timeout = Setting(SheetsTimeoutVariable, store.GetString(SheetsTimeoutKey, ""));
        return FromSettings(url, timeout);
    }

    internal static DataInitializer FromSettings(string? url, string? timeoutText)
    {
        float timeout = DefaultTimeOut;
        if (!string.IsNullOrWhiteSpace(timeoutText))
        {
            if (float.TryParse(timeoutText, NumberStyles.Float, CultureInfo.InvariantCulture, out var t) && t > 0 && float.IsFinite(t)) timeout = t;
            else Log.Warning($"Balance: spreadsheet time limit '{timeoutText}' is not a positive number of seconds; using {DefaultTimeOut}.");
        }
        if (string.IsNullOrWhiteSpace(url)) return new DataInitializer(maxLoadingTimeOut: timeout);
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var address))
        {
            Log.Error($"Balance: spreadsheet address '{url}' is not an address; using the shipped sheets.");
            return new DataInitializer(maxLoadingTimeOut: timeout);
        }
        try
        {
            return new DataInitializer(connector: new HttpSheetsConnector(address), maxLoadingTimeOut: timeout);
        }
        catch (ArgumentException e)
        {
            Log.Error($"Balance: {e.Message} Using the shipped sheets.");
            return new DataInitializer(maxLoadingTimeOut: timeout);
        }
    }

    private static string Setting(string variable, string stored)
    {
        var env = Environment.GetEnvironmentVariable(variable);
        return string.IsNullOrWhiteSpace(env) ? stored : env;
    }

    public void Load(GameBalance balance)
    {
        _gameBalance = balance;
        if (!_remoteLoading)
        {
            // The sheets being read ahead are taken when ready, a frame at a time, so the logo never waits on them.
            if (_sheetsDataList == null && ShippedTablesPrefetch.IsReading(GameHooks.Game.BalanceDir)) _waitingForRead = true;
            else InitializeWithLocalSheet();
            return;
        }
        _startedAt = RealClock();
        balance.Connector = _connector;
        if (_sheetsDataList != null) balance.LocalTables = () => _sheetsDataList;
        balance.OnEndLoadDataEventHandler.RemoveListener(OnEndRemoteLoading);
        balance.OnEndLoadDataEventHandler.AddListener(OnEndRemoteLoading);
        balance.OnRemoteLoadFailedEventHandler.RemoveListener(OnRemoteLoadFailed);
        balance.OnRemoteLoadFailedEventHandler.AddListener(OnRemoteLoadFailed);
        balance.LoadRemoteTables();
        // A wait on the network counts real time: a replaying run's frame blocks here until the answer or the limit,
        // so the frame the tables change in does not depend on how fast the frames ran meanwhile.
        if (WorkerResult.Waits) _connector!.AwaitAnswer(TimeSpan.FromSeconds(_maxLoadingTimeOut));
    }

    /// <summary>Seconds waited so far for the spreadsheet, on the real clock.</summary>
    public double WaitedSeconds => _gameBalance == null ? 0 : RealClock() - _startedAt;

    public void Update()
    {
        if (_waitingForRead)
        {
            if (ShippedTablesPrefetch.IsReading(GameHooks.Game.BalanceDir)) return;
            _waitingForRead = false;
            InitializeWithLocalSheet();
            return;
        }
        if (!_remoteLoading || IsEndLoading || _gameBalance == null) return;
        if (WaitedSeconds < _maxLoadingTimeOut) return;
        Log.Warning($"Balance: the spreadsheet did not answer within {_maxLoadingTimeOut.ToString(CultureInfo.InvariantCulture)} s; using the shipped sheets.");
        FallBack();
    }

    private void OnRemoteLoadFailed(string reason)
    {
        if (IsEndLoading) return;
        Log.Warning("Balance: no spreadsheet answer will come; using the shipped sheets now.");
        FallBack();
    }

    private void FallBack()
    {
        _gameBalance!.OnEndLoadDataEventHandler.RemoveListener(OnEndRemoteLoading);
        _gameBalance.OnRemoteLoadFailedEventHandler.RemoveListener(OnRemoteLoadFailed);
        InitializeWithLocalSheet();
    }

    public void OnEndRemoteLoading()
    {
        _gameBalance?.OnEndLoadDataEventHandler.RemoveListener(OnEndRemoteLoading);
        _gameBalance?.OnRemoteLoadFailedEventHandler.RemoveListener(OnRemoteLoadFailed);
        Log.Info("Balance: tables loaded from the spreadsheet.");
        IsEndLoading = true;
    }

    public void InitializeWithLocalSheet()
    {
        var balance = _gameBalance ?? GameBalance.Instance;
        if (_sheetsDataList != null) balance.InitializePrefetchedTables(_sheetsDataList);
        else if (ShippedTablesPrefetch.Take(GameHooks.Game.BalanceDir) is { } read) balance.InitializePrefetchedTables(read);
        else balance.LoadShippedTables();
        IsEndLoading = true;
    }

    public void EndLoading() => IsEndLoading = true;
}
