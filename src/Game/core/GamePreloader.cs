/*
 * Drives start-up from Awake, which loads the save, queues four top-level units on a sequencer and
 * starts it. The units come from CreateUnits, and their callbacks fill the tables, announce that
 * they are ready and tell the logo scene when play may begin. Progress and CurrentUnitName are
 * worked out from how many units the sequencer still holds, so the unit count, the name table and
 * CreateUnits must agree. The hidden buttons work apart from the sequence and only set a static
 * flag.
 */
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay;

/// <summary>
/// Runs the start-up of the logo scene: the balance access point, the tables and the process-wide services side
/// by side, the publisher's promotion and consent step (whose end, success or not, starts loading the game
/// scene), then the ad-mediation start. Also holds the hidden buttons that unlock the debug tools.
/// </summary>
public sealed class GamePreloader : Component
{
    public const string LogPrefix = "GamePreloader -> ";
    public const float NetworkUnitTimeout = 30f;
    public const int TweenCapacity = 200;
    public const int SequenceCapacity = 400;
    /// <summary>
    /// Must equal both the number of units CreateUnits yields and the length of UnitNames; units
    /// nested in a parallel unit are not counted.
    /// </summary>
    private const int UnitCount = 4;
    // Names of the top-level units in queue order, for the state dump.
    private static readonly string[] UnitNames = { "GameBalance", "Data+Instances", "Tallow", "AdsMediation" };

    /// <summary>
    /// Distinct button ids pressed so far, in order of first press.
    /// </summary>
    private readonly List<int> _secretCode = new();
    private GameSave? _save;
    private SimpleSequencer? _sequencer;
    private Action<System.Text.Json.Nodes.JsonObject>? _dump;

    public static GamePreloader? Instance { get; private set; }

    /// <summary>True once every hidden button has been pressed, in any order.</summary>
    public static bool DebugEnabled { get; private set; }

    public DataInitializer DataInitializer { get; init; } = new();
    public LogoScene? LogoScene { get; init; }
    public TallowPromotionController? TallowController { get; init; }
    public SimpleSequencer? Sequencer { get; init; }
    public ExtendedButton[] SecretButtons { get; init; } = Array.Empty<ExtendedButton>();

    /// <summary>Fired when the balance tables are filled.</summary>
    public EventHandler OnEndLoadingGameBalance { get; } = new();

    /// <summary>Top-level units finished so far, as a fraction (for the loading bar).</summary>
    public float Progress => _sequencer == null ? 0f : (float)(UnitCount - _sequencer.Count) / UnitCount;

    public GameSave? Save => _save;

    protected override void Awake()
    {
        Time.TargetFrameRate = 60;
        Tweens.SetCapacity(TweenCapacity, SequenceCapacity);
        Instance = this;
        // The flag is static and outlives this component, so each new preloader locks the debug
        // tools again.
        DebugEnabled = false;
        for (int i = 0; i < SecretButtons.Length; i++)
        {
            // Ids are array positions, because PressSecretButton checks for every number from 0 to
            // the array's length minus one.
            SecretButtons[i].Id = i;
            SecretButtons[i].OnPress.AddListener(PressSecretButton);
        }
        // Loaded before any unit is queued, so the save is already there when the unit callbacks
        // run.
        _save = new GameSave();
        _save.LoadAll();
        // A sequencer passed in wins, then one already on this object; a new component is added
        // only when both are missing.
        _sequencer = Sequencer ?? GameObject.GetComponent<SimpleSequencer>() ?? GameObject.AddComponent<SimpleSequencer>();
        foreach (var unit in CreateUnits()) _sequencer.AddUnit(unit);
        _sequencer.StartSequence();
        // The delegate is kept in a field so that OnDestroy can withdraw the same one it
        // contributed.
        _dump = DumpState;
        StateDump.Contribute(_dump);
    }

    /// <summary>The top-level unit at the head of the queue by name, or "done" once all have ended.</summary>
    public string CurrentUnitName
    {
        get
        {
            if (_sequencer == null || _sequencer.Count == 0) return "done";
            // Finished units give the index of the current one: with 3 of 4 left, 4 - 3 = 1, which
            // names "Data+Instances".
            int index = UnitCount - _sequencer.Count;
            return index >= 0 && index < UnitNames.Length ? UnitNames[index] : "unit " + index;
        }
    }

    private void DumpState(System.Text.Json.Nodes.JsonObject root)
    {
        if (!IsAlive) return;
        var dialog = ConsentDialog.Current;
        root["startup"] = new System.Text.Json.Nodes.JsonObject
        {
            ["unit"] = CurrentUnitName,
            ["unitRunning"] = _sequencer?.Current?.IsRunning() ?? false,
            ["progress"] = Math.Round(Progress, 3),
            ["balanceLoaded"] = DataInitializer.IsEndLoading,
            ["consentShowing"] = dialog != null && dialog.IsAlive && !dialog.IsAnswered,
            ["gameSceneLoading"] = LogoScene?.IsLoading ?? false,
        };
    }

    protected override void OnDestroy()
    {
        if (_dump != null) StateDump.Withdraw(_dump);
        // Cleared only if it still points here, so a preloader that has since taken over keeps its
        // place.
        if (Instance == this) Instance = null;
    }

    public void PressSecretButton(int id)
    {
        // A repeated press changes nothing. With three buttons, the presses 2, 0, 2, 1 unlock on
        // the fourth, when ids 0, 1 and 2 have all been seen.
        if (_secretCode.Contains(id)) return;
        _secretCode.Add(id);
        // Without this length check an empty button array would pass the loop below and unlock on
        // any call.
        if (DebugEnabled || SecretButtons.Length == 0) return;
        for (int i = 0; i < SecretButtons.Length; i++)
            if (!_secretCode.Contains(i)) return;
        DebugEnabled = true;
        Log("Debug tools unlocked");
    }

    public static void Log(string message) => Engine.Log.Info(LogPrefix + message);

    public static void LogError(string message) => Engine.Log.Error(LogPrefix + message);

    /// <summary>
    /// The order of the yields is the start-up order and must match UnitNames.
    /// </summary>
    private IEnumerable<BaseSequenceUnit> CreateUnits()
    {
        yield return new SequenceUnit(
            () => Log("Game Balance unit  start"),
            static () => GameBalance.Instance != null,
            static () => Log("Game Balance unit completed"));

        // Load may return before the tables are filled, so completion is polled through
        // IsEndLoading. The last callback runs the initializer's Update, which picks up sheets
        // still being read ahead and enforces the spreadsheet time limit; without it either wait
        // could go on forever.
        var data = new SequenceUnit(
            () =>
            {
                Log("Data unit  start");
                DataInitializer.Load(GameBalance.Instance);
            },
            () => GameBalance.Instance != null && DataInitializer.IsEndLoading,
            () =>
            {
                Log("Data unit completed");
                OnEndLoadingGameBalance.Invoke();
            },
            () => DataInitializer.Update());
        // Starts nothing itself; it only waits until the ads, analytics and audio services exist.
        var instances = new SequenceUnit(
            () => Log("Instances unit start"),
            static () => AdsMediationManager.Exists && AnalyticsManager.Exists && AudioManager.Existing != null,
            () => Log("Instances unit completed"));
        var parallel = new ParallelSequenceUnit();
        parallel.AddUnit(data);
        parallel.AddUnit(instances);
        yield return parallel;

        // Both endings call ReadyToPlay, so a failed promotion or consent step does not keep the
        // player on the logo. The error path also abandons the controller first. With no
        // controller the completion test stays false, which leaves ReadyToPlay to the error path.
        yield return new SequenceNetworkUnit(
            () =>
            {
                Log("Tallow unit start");
                TallowController?.ShowInterstitial();
            },
            () => TallowController != null && TallowController.IsGdprInitiailized && TallowController.IsPromoDone,
            () =>
            {
                Log("Tallow unit completed");
                LogoScene?.ReadyToPlay();
            },
            onError: e =>
            {
                LogError("Tallow unit error. " + e.Message);
                TallowController?.Abandon();
                LogoScene?.ReadyToPlay();
            },
            timeout: NetworkUnitTimeout);

        // An error here is only logged, since the unit before it has already told the logo scene
        // to go on.
        var ads = new SequenceNetworkUnit(
            () =>
            {
                Log("adsMediationUnit start");
                AdsMediationManager.Instance.Initialize();
            },
            static () => AdsMediationManager.Exists && AdsMediationManager.Instance.IsInitialized,
            () => Log("adsMediationUnit complete"),
            onError: e => LogError("adsMediationUnit error. " + e.Message),
            timeout: NetworkUnitTimeout);
        // The wrapper counts as one top-level unit, listed as "AdsMediation".
        var adsParallel = new ParallelSequenceUnit();
        adsParallel.AddUnit(ads);
        yield return adsParallel;
    }
}
