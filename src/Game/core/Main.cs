using System.Collections;
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The game scene's root: owns the per-scene services, runs the per-frame work in a fixed order,
/// freezes physics on pause, and ends the round when the timer runs out.</summary>
public sealed class Main : Component
{
    public const float FocusGearsMinutes = 240f;
    public const float FadeOutWaitSeconds = 1f;
    public const float TimeAddedThreshold = 0.1f;
    public static readonly Color RoundEndFadeColor = new(0.4862745f, 0.8588235f, 0.8352941f, 1f);

    private Gui? _gui;
    private Character? _character;
    private GameLocation? _location;
    private ResourcesLoader _resourceLoader = new();
    private ScreenEffects _screenEffects = ScreenEffects.Asset;
    private bool _isInitialized;
    private readonly List<Rigidbody2D> _bodies = new();
    private Action<System.Text.Json.Nodes.JsonObject>? _dump;

    public static Main? Instance { get; private set; }

    public GameState State { get; private set; } = null!;
    public GameSave Save { get; private set; } = null!;
    public GameLoader GameLoader { get; private set; } = null!;
    public Localization Localization { get; private set; } = null!;
    public GameTimer Timer { get; private set; } = null!;
    public Tutorial Tutorial { get; private set; } = null!;
    public DayTimer DayTimer { get; private set; } = null!;

    /// <summary>The screen shading; one instance for the whole run.</summary>
    public ScreenEffects Effects => _screenEffects;

    /// <summary>The game screen controller, set by the scene.</summary>
    public Gui? GameGui
    {
        get => _gui;
        set => _gui = value;
    }

    /// <summary>Templates of lures, rods and lakes, set by the scene.</summary>
    public ResourcesLoader ResLoader
    {
        get => _resourceLoader;
        set => _resourceLoader = value;
    }

    public bool IsInitialized => _isInitialized;

    /// <summary>The scene's fish holder, set by the scene.</summary>
    public FishManager? FishManager { get; set; }
    public FishGenerator? FishGenerator => FishManager?.Generator;

    /// <summary>The angler, set by the scene.</summary>
    public Character? MainCharacter
    {
        get => _character;
        set => _character = value;
    }

    /// <summary>The geometry of the lake loaded now.</summary>
    public GameLocation? ActiveLocation
    {
        get
        {
            var lake = GameLoader?.LocationObject;
            if (_location == null || !_location.IsAlive || (lake != null && _location.GameObject != lake))
                _location = lake?.GetComponent<GameLocation>();
            return _location;
        }
    }

    public FishingRod? ActiveFishingRod => _character?.FishingRod;

    public LureBehaviourBase? ActiveLure => ActiveFishingRod?.ActiveLure;

    public bool IsGame
    {
        get => State.Current == GameState.State.Game;
        set => State.Current = value ? GameState.State.Game : GameState.State.Pause;
    }

    /// <summary>True once the round has ended and the fade-out wait runs.</summary>
    public bool IsRoundOver { get; private set; }

    protected override void Awake()
    {
        if (Instance != null && Instance.IsAlive)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        State = new GameState();
        Save = new GameSave();
        GameBalance.Instance.SceneRecord = Save;
        GameLoader = new GameLoader(this);
        Localization = new Localization();
        Localization.Initialize();
        ApplyPlayerSettings();
        Localization.Active = Localization;
        Application.FocusChanged += OnApplicationFocus;
        Application.PauseChanged += OnApplicationPause;
        Application.Quitting += OnApplicationQuit;
        _dump = DumpState;
        StateDump.Contribute(_dump);
    }

    // The player's language and comfort settings come first: the screens read them as they are built.
    private void ApplyPlayerSettings()
    {
        var settings = Save.SettingsData;
        if (string.IsNullOrEmpty(Application.LanguageOverride)) Localization.UseLanguage(settings.LangChoice);
        UI.Accessibility.Apply(settings);
    }

    protected override void Start() => StartUp();

    /// <summary>Loads the records and initialises everything once; a second call does nothing.</summary>
    public void StartUp()
    {
        if (_isInitialized || Instance != this) return;
        Save.LoadAll();
        Save.SettingsData.Lang = Localization.Language;
        Art.FishArtWarmup.Start(GameBalance.Instance.Fish.list, FishSpawnRules.LakeIndex(Save.GameData.ActiveLocation),
            Art.FishArtCache.PathIn(Application.DataPath));
        AudioManager.ReadSoundSetting = ReadSound;
        Initialize();
    }

    private bool ReadSound() => Instance?.Save.SettingsData.Sound ?? true;

    private void Initialize()
    {
        _resourceLoader.Initialize();
        var global = GameBalance.Instance.GlobalData;
        float roundLength = global.sessionTime + global.extraRoundTime;
        Save.CountHatchers = -1;
        Timer = new GameTimer(roundLength);
        Timer.OnEndTimeEventHandler.AddListener(OnEndTimer);
        Timer.Initialize(Localization.Get("Time"));
        DayTimer = new DayTimer(global.lengthOfDay, global.lengthOfNight);
        DayTimer.Initialize();
        Tutorial = new Tutorial(Save);
        Tutorial.Initialize();
        Tutorial.LureProbe ??= ProbeLure;
        if (_gui != null)
        {
            _gui.OnUpdateStateEventHandler.AddListener(OnUpdateState);
            _gui.RoundStarted += InitializeFishManager;
            MapPanel.OnLocationChosenEventHandler.AddListener(OnLocationChosen);
            _gui.Initialize();
        }
        var audio = AudioManager.Existing;
        if (audio != null)
        {
            audio.Volume = Save.SettingsData.Sound ? 1 : 0;
            audio.SetVolumes(Save.SettingsData.MusicVolume, Save.SettingsData.EffectsVolume);
        }
        _isInitialized = true;
    }

    protected override void Update()
    {
        if (!_isInitialized) return;
        Save.CheckBackgroundSave();
        _gui?.UpdateLogic();
        if (State.Current == GameState.State.Game)
        {
            _character?.UpdateLogic();
            FishGenerator?.Update();
            _screenEffects.Update();
            DayTimer.Update();
            Tutorial.CheckState();
        }
    }

    /// <summary>The lake has been stocked: the shading takes over the new fish and the current colour at once.</summary>
    public void LateInitialize()
    {
        Log.Info("Lake stocked with " + (FishGenerator?.FishesList.Count ?? 0) + " fish");
        _screenEffects.Initialize(DayTimer);
        _screenEffects.Update();
    }

    protected override void LateUpdate()
    {
        if (!_isInitialized) return;
        ActiveFishingRod?.Draw();
    }

    private (float X, bool InWater)? ProbeLure()
    {
        var lure = ActiveLure;
        return lure == null ? null : (lure.Position.X, lure.InWater);
    }

    /// <summary>Switches the state and freezes (pause) or releases (game) every moving body not tagged "Player".</summary>
    public void OnUpdateState(GameState.State state)
    {
        State.Current = state;
        var world = Runtime.Active.FindSystem<PhysicsWorld2D>();
        if (world == null) return;
        _bodies.Clear();
        _bodies.AddRange(world.Bodies);
        foreach (var body in _bodies)
        {
            if (!body.IsAlive || body.GameObject.CompareTag(Tags.Player) || body.BodyType == RigidbodyType2D.Static) continue;
            body.Constraints = state == GameState.State.Game ? RigidbodyConstraints2D.None : RigidbodyConstraints2D.FreezeAll;
        }
    }

    /// <summary>A lake chosen on the map: the camera takes its length; a round already under way goes on in the new
    /// lake, with the angler on its shore and fish in its water.</summary>
    private void OnLocationChosen(string id)
    {
        GameObject.FindObjectOfType<GameCamera>()?.Initialize();
        if (_gui is not { IsPause: true }) return;
        GameLoader.LoadFishingRod(Save.GameData.ActiveRod);
        InitializeFishManager();
    }

    /// <summary>Stocks the lake; called at the end of the frame in which a round starts.</summary>
    public void InitializeFishManager()
    {
        var generator = FishGenerator;
        if (generator == null)
        {
            LateInitialize();
            return;
        }
        FishScene.PrepareLake(this);
        generator.OnEndGenerateEventHandler.AddListener(LateInitialize);
        generator.Initialize();
    }

    /// <summary>The round is over: count it, keep the results, stop input, fade out and reload.</summary>
    public void OnEndTimer()
    {
        // A round ends once: whatever restarts the timer afterwards must not count it again.
        if (IsRoundOver) return;
        DayTimer.SaveValue();
        Save.GameData.CountSessions++;
        // The angler's tallies of the round are its results.
        var angler = FishWorld.Angler;
        GameSave.YourLastResult = angler?.WeightOfCatched ?? 0f;
        GameSave.YourLastCountResult = angler?.NumberOfCatched ?? 0;
        var controller = _character?.Controller;
        if (controller != null) controller.IsDisable = true;
        var lure = FishWorld.Lure;
        if (lure != null && lure.Fish != null) lure.DiscardFish();
        IsRoundOver = true;
        StartCoroutine(WaitAndFade(SceneNames.Game.GetDescription()));
    }

    private IEnumerator WaitAndFade(string nextScene)
    {
        float waited = 0f;
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (waited >= FadeOutWaitSeconds) break;
            waited += Time.DeltaTime;
            // A fish landed after the expiry added time: wait until the timer has stayed at zero long enough.
            if (Timer.GetTime() > TimeAddedThreshold) waited = 0f;
        }
        // The catch is on disk before the results show, so closing the game there loses nothing.
        Save.KeepPendingCatch();
        CameraFade.StartAlphaFade(RoundEndFadeColor, false, 1f, 0f, () =>
        {
            Runtime.Active.Scenes.LoadScene(nextScene);
            DayTimer.IsEndGame = true;
        });
    }

    private void OnApplicationFocus(bool hasFocus)
    {
        var data = Save.GameData;
        if (!hasFocus)
        {
            // A round in play stops with the pause panel up, so coming back is the player's choice, not a surprise.
            var gui = GameGui;
            if (gui != null && !IsRoundOver && (IsGame || gui.IsResumePending)) gui.OnPause();
            Time.TimeScale = 0f;
            if (data.CloseApp == DateTime.MinValue) data.CloseApp = LocalClock.Now;
            return;
        }
        Time.TimeScale = 1f;
        var now = LocalClock.Now;
        if ((now - data.CloseApp).TotalMinutes > FocusGearsMinutes)
        {
            data.NeedAnimateGears = true;
            Save.SaveAll();
        }
        data.CloseApp = now;
    }

    private static void OnApplicationPause(bool paused) => Time.TimeScale = paused ? 0f : 1f;

    private void OnApplicationQuit()
    {
        if (Save.GameData.CloseApp == DateTime.MinValue) Save.GameData.CloseApp = LocalClock.Now;
    }

    protected override void OnDestroy()
    {
        if (_dump != null) StateDump.Withdraw(_dump);
        if (Instance != this) return;
        MapPanel.OnLocationChosenEventHandler.RemoveListener(OnLocationChosen);
        Application.FocusChanged -= OnApplicationFocus;
        Application.PauseChanged -= OnApplicationPause;
        Application.Quitting -= OnApplicationQuit;
        if (_isInitialized) DayTimer.SaveValue();
        Save.SaveAll();
        FishWorld.ClearFor(this);
        if (GameBalance.Instance.SceneRecord == Save) GameBalance.Instance.SceneRecord = null;
        Instance = null;
    }

    private void DumpState(System.Text.Json.Nodes.JsonObject root)
    {
        if (Instance != this || !_isInitialized) return;
        root["gameState"] = State.Current.ToString();
        root["roundTimer"] = Math.Round(Timer.GetTime(), 3);
        root["roundTimerRunning"] = Timer.IsPlaying;
        root["tutorialStatus"] = Tutorial.CurrentStatus.ToString();
        root["coins"] = Save.GameData.Money;
        root["countSessions"] = Save.GameData.CountSessions;
        root["gdprAnswer"] = Save.GameData.GdprAnswer;
        root["day"] = DayDump.Of(DayTimer, _screenEffects);
        _gui?.DumpState(root);
    }
}
