/*
 * Connects the pause menu, the round timer, the tutorial panels and the in-round labels.
 * Initialize runs first: it hooks up the buttons and the catch event, loads the saved lake and
 * rod, and leaves the scene paused with a first panel open. The start button leads through
 * OnUnpause to UnpauseGame, which releases the timer at once and sends the Game state after a
 * short delay held in _pendingGame. Pausing cancels that delay before sending Pause. UpdateLogic
 * advances the timer and joins its text to the bonus text, which a coroutine started by each catch
 * rewrites frame by frame.
 */
using System.Collections;
using System.Globalization;
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>The game screen controller: pauses and resumes the whole scene through one event, starts rounds,
/// shows the timer with its bonus seconds, announces catches and drives the tutorial display.</summary>
public sealed class Gui : Component
{
    public const float UnpauseDelay = 0.4f;
    public const float LocationNameDelay = 0.5f;
    public const float BonusFadeIn = 0.1f, BonusHold = 0.5f, BonusFadeOut = 0.25f;
    public const int BonusSmallSize = 20, BonusBigSize = 48;
    /// <summary>
    /// 0.1 + 0.5 + 0.25 = 0.85 seconds, which is also how long AddBonusTime holds the round timer
    /// still.
    /// </summary>
    public const float BonusAnimationLength = BonusFadeIn + BonusHold + BonusFadeOut;
    public const float TutorialEndDelay = 2.5f;

    private readonly EventHandler<GameState.State> _onUpdateStateEventHandler = new();
    private readonly GameUI _gameUi = new();
    private readonly TutorialUi _tutorialUi = new();
    /// <summary>
    /// Finished "+N" texts by the packed key built in BonusMarkup; entries stay for the life of
    /// this component.
    /// </summary>
    private readonly Dictionary<int, string> _bonusMarkups = new();
    private readonly Dictionary<string, string> _timerWithBonus = new();
    private string _startButtonMessage = "";
    private string _resumeButtonMessage = "";
    private string _bonusValue = "";
    /// <summary>
    /// False until the first UnpauseGame, which clears the previous round's results and sets it;
    /// nothing sets it back, so the clearing happens once per instance.
    /// </summary>
    private bool _isNewGame;
    private float _bonusSeconds;
    // The switch to Game 0.4 s after a start or resume; a pause cancels it, so state, timer and panels agree.
    private Routine? _pendingGame;

    public EventHandler<GameState.State> OnUpdateStateEventHandler => _onUpdateStateEventHandler;
    public MainMenu Menu { get; set; } = null!;
    public GameUI GameGui => _gameUi;
    public TutorialUi TutorialUI => _tutorialUi;
    /// <summary>The bonus time's colour, as the colour setting has it.</summary>
    public Color BonusTimeColor => Accessibility.Bonus;
    public Label? LocationNameLabel { get; set; }
    public GameVersion GameVersion { get; set; } = GameVersion.Current;

    /// <summary>When set, the start button reloads the game scene instead of starting a round.</summary>
    public bool IsNeedReload { get; set; }

    /// <summary>A round has been started in this scene, so the start button resumes it.</summary>
    public bool IsPause { get; private set; }

    public string BonusValue => _bonusValue;

    /// <summary>
    /// Throws when there is no game root, so members that must tolerate its absence, such as Update
    /// and RefreshMoney, read Main.Instance themselves.
    /// </summary>
    private static Main MainRoot => Main.Instance ?? throw new InvalidOperationException("The game screen needs the game root.");
    private static Tutorial Tutorial => MainRoot.Tutorial;
    private static GameTimer Timer => MainRoot.Timer;

    public void Initialize()
    {
        var main = MainRoot;
        var loc = main.Localization;
        _startButtonMessage = loc.Get("StartButton");
        _resumeButtonMessage = loc.Get("ResumeButton");

        var pause = Menu.PausePanel;
        if (pause != null)
        {
            pause.StartButton?.OnClick.AddListener(OnUnpause);
            SetStartCaption(_startButtonMessage);
            pause.SetMenuButtonsEnabled(true);
        }
        Menu.CoinLabel?.Refresh(main.Save.GameData.Money);

        _gameUi.Initialize();
        _gameUi.MenuButton?.OnClick.AddListener(OnPause);
        if (_gameUi.GameVersionLabel != null) _gameUi.GameVersionLabel.Text = "v." + GameVersion.Value;
        if (_gameUi.WarningTimeLabel != null) _gameUi.WarningTimeLabel.Timer = main.Timer;

        var data = main.Save.GameData;
        var character = main.MainCharacter;
        if (character != null)
        {
            character.OnCatchedFishEventHandler.AddListener(OnFishCaught);
            character.Initialize();
        }
        main.GameLoader.LoadLocation(data.ActiveLocation);
        main.GameLoader.LoadFishingRod(data.ActiveRod);
        data.RegisterStartGameTime();
        // Both records in one write of the store, put on disk off the game thread: this is the first frame.
        main.Save.SaveAllInBackground();

        _tutorialUi.Initialize();
        // Goes through the ordinary pause path so that timer, panels and listeners start out in
        // agreement; ShowFirstPanel then picks the panel to open.
        OnPause();
        IsPause = false;

        var audio = AudioManager.Existing;
        if (audio != null)
        {
            audio.PlayBackgroundMusic();
            audio.PlayGameAmbient();
            audio.TransitionToSnapshot("Ambient muffled", 0.01f);
        }
        ShowFirstPanel();
    }

    private void ShowFirstPanel()
    {
        _tutorialUi.Left?.GameObject.SetActive(false);
        var main = MainRoot;
        // Runs before the count is read, so any catch it puts back into ResultData opens the
        // results instead of the pause menu.
        main.Save.RestorePendingCatch(GameBalance.Instance.GetFish);
        if (GameSave.ResultData.Count > 0) Menu.ShowResults();
        else Menu.ShowPause();
        var data = main.Save.GameData;
        // Only in the first counted session, and only while the gears have not been opened; the
        // flag is saved straight away.
        if (!data.IsOpenGears && data.CountSessions == 1)
        {
            data.NeedAnimateGears = true;
            main.Save.SaveAllInBackground();
        }
        // Sends Pause again without touching the panel just opened, which OnPause would hide.
        QuickPause();
    }

    /// <summary>Every frame, in both states: the round timer and its label.</summary>
    public void UpdateLogic()
    {
        var timer = Timer;
        // The timer moves before its text is read, so the label shows this frame's time.
        timer.Update(Time.DeltaTime);
        if (_gameUi.TimerLabel != null) _gameUi.TimerLabel.Text = TimerText(timer.GetStringValue());
        _gameUi.WarningTimeLabel?.Update();
    }

    private string TimerText(string time)
    {
        if (_bonusValue.Length == 0) return time;
        // Cached so the bonus animation does not build a new string every frame.
        var key = time + "\u0001" + _bonusValue;
        if (!_timerWithBonus.TryGetValue(key, out var text))
        {
            // Bounds the cache: it can reach 513 entries, and the next new text then empties it
            // before being stored.
            if (_timerWithBonus.Count > 512) _timerWithBonus.Clear();
            text = time + _bonusValue;
            _timerWithBonus[key] = text;
        }
        return text;
    }

    protected override void Update()
    {
        DeviceText.Track();
        var main = Main.Instance;
        // The back key pauses a running round; a shown menu panel takes the key itself.
        if (Input.BackPressed && main is { IsGame: true } && Menu.CurrentPanelType == PanelType.None) OnPause();
    }

    public void ShowPauseScreen() => OnPause();

    public void OnPause()
    {
        var main = MainRoot;
        // The round has ended and the fade is coming: nothing may pause or restart it now.
        if (main.IsRoundOver) return;
        // Must come before the Pause event: a delayed switch left running would send Game while
        // the pause menu is open.
        CancelPendingGame();
        Menu.HideEverything();
        main.Timer.Pause();
        main.DayTimer.SaveValue();
        _onUpdateStateEventHandler.Invoke(GameState.State.Pause);
        _tutorialUi.Disable();
        SetStartCaption(_resumeButtonMessage);
        // Less time left than a full session means the round has already used some, so the menu's
        // buttons are locked until it is over.
        if (main.Timer.GetTime() < GameBalance.Instance.GlobalData.sessionTime) Menu.PausePanel?.SetMenuButtonsEnabled(false);
        AudioManager.Existing?.PauseGameAmbient();
        AnalyticsEvents.PressButton("pause button");
        _gameUi.GameVersionLabel?.GameObject.SetActive(true);
        Menu.ShowPause();
        // Puts time back to normal speed, so the menu does not inherit whatever scale the round
        // had set.
        Time.TimeScale = 1f;
        GameCamera?.SetFocusPlayer();
    }

    /// <summary>The scene's camera, found by its base type.</summary>
    private GameCamera? GameCamera => _gameCamera != null && _gameCamera.IsAlive ? _gameCamera : _gameCamera = GameObject.FindObjectOfType<GameCamera>();
    /// <summary>
    /// Holds the camera between calls; the property searches again when this is null or no longer
    /// alive, so a destroyed camera is not reused.
    /// </summary>
    private GameCamera? _gameCamera;

    public void OnUnpause()
    {
        if (MainRoot.IsRoundOver) return;
        _gameUi.GameVersionLabel?.GameObject.SetActive(false);
        // Returns before the timer, round or tutorial is touched, because the freshly loaded scene
        // sets up its own.
        if (IsNeedReload)
        {
            Runtime.Active.Scenes.LoadScene(SceneNames.Game.GetDescription());
            return;
        }
        var main = MainRoot;
        GameCamera?.SetLastFocus();
        if (IsPause)
        {
            UnpauseGame();
        }
        else
        {
            main.DayTimer.Restart();
            UnpauseGame();
            main.MainCharacter?.Initialize();
            main.GameLoader.LoadFishingRod(main.Save.GameData.ActiveRod);
            // The rod is loaded and the character initialised before this, so both calls have been
            // made by the time RoundStarted is raised at the end of the frame.
            main.StartCoroutine(StartFishRoutine());
            main.StartCoroutine(ShowLocationName(main.Save.GameData.ActiveLocation));
        }
        // IsPause turns true only after the end-of-frame wait in StartFishRoutine, so a new round
        // is still reported here as "start button".
        AnalyticsEvents.PressButton(IsPause ? "resume button" : "start button");
    }

    private IEnumerator StartFishRoutine()
    {
        yield return WaitForEndOfFrame.Instance;
        // Listeners run while IsPause is still false; from the next line on, the start button
        // resumes this round.
        RoundStarted?.Invoke();
        IsPause = true;
    }

    /// <summary>Raised at the end of the frame in which a new round starts (the lake is stocked then).</summary>
    public Action? RoundStarted { get; set; }

    public void UnpauseGame()
    {
        Log.Info("Unpause");
        var main = MainRoot;
        if (main.IsRoundOver) return;
        main.Timer.Unpause();
        Menu.HideEverything();
        // A second call within the delay replaces the waiting switch, so Game is sent once and the
        // 0.4 seconds count from the latest call.
        CancelPendingGame();
        _pendingGame = main.StartCoroutine(FireGameAfterDelay());
        if (!_isNewGame)
        {
            _isNewGame = true;
            GameSave.YourLastResult = 0;
            GameSave.YourLastCountResult = 0;
            // A new list rather than Clear, so whoever still holds the old one keeps its contents.
            GameSave.ResultData = new List<FishData>();
            main.Save.ClearPendingCatch();
        }
        _tutorialUi.Enable();
        var audio = AudioManager.Existing;
        if (audio != null)
        {
            audio.PauseBackgroundMusic();
            audio.PlayGameAmbient();
            audio.TransitionToSnapshot("Default", 0.5f);
        }
    }

    private IEnumerator FireGameAfterDelay()
    {
        yield return new WaitForSeconds(UnpauseDelay);
        // Cleared before the event, so a listener that pauses in response does not try to stop the
        // routine it is being called from.
        _pendingGame = null;
        _onUpdateStateEventHandler.Invoke(GameState.State.Game);
        if (Tutorial.CurrentStatus == Tutorial.Status.None) _tutorialUi.ShowPanel(Tutorial.Type.Welcome);
    }

    private void CancelPendingGame()
    {
        _pendingGame?.Stop();
        _pendingGame = null;
    }

    /// <summary>True between a start or resume and the switch to Game 0.4 s later.</summary>
    public bool IsResumePending => _pendingGame is { IsRunning: true };

    /// <summary>
    /// Stops the timer and sends Pause but leaves panels, captions and sound alone, unlike OnPause.
    /// </summary>
    public void QuickPause()
    {
        CancelPendingGame();
        Timer.Pause();
        _onUpdateStateEventHandler.Invoke(GameState.State.Pause);
    }

    /// <summary>
    /// Sends Game at once, without the delay UnpauseGame uses; a switch still waiting is dropped so
    /// that it cannot send Game a second time.
    /// </summary>
    public void QuickUnpause()
    {
        if (MainRoot.IsRoundOver) return;
        CancelPendingGame();
        Timer.Unpause();
        _onUpdateStateEventHandler.Invoke(GameState.State.Game);
    }

    public void RefreshMoney()
    {
        var main = Main.Instance;
        if (main != null) Menu.CoinLabel?.Refresh(main.Save.GameData.Money);
    }

    public void ShowNextTutorial()
    {
        var tutorial = Tutorial;
        // Each finished step picks the next panel; a status not listed here changes nothing.
        // EndUnpressed opens no panel: it hides them and moves the status on to StartLuringFish
        // itself.
        switch (tutorial.CurrentStatus)
        {
            case Tutorial.Status.EndWelcome: _tutorialUi.ShowPanel(Tutorial.Type.Pressed); break;
            case Tutorial.Status.EndPressed: _tutorialUi.ShowPanel(Tutorial.Type.Unpressed); break;
            case Tutorial.Status.EndUnpressed:
                _tutorialUi.HideAll();
                tutorial.CurrentStatus = Tutorial.Status.StartLuringFish;
                break;
            case Tutorial.Status.EndLuringFish: _tutorialUi.ShowPanel(Tutorial.Type.FightFish); break;
            case Tutorial.Status.EndFightFish: StartDelayAction(() => _tutorialUi.ShowPanel(Tutorial.Type.None), TutorialEndDelay); break;
            case Tutorial.Status.ReelMessage: _tutorialUi.ShowPanel(Tutorial.Type.LuringFish); break;
        }
    }

    public void ShowTutorialReleaseRope() => _tutorialUi.ShowPanel(Tutorial.Type.ReleaseRope);

    public void StartDelayAction(Action? action, float delayTime)
    {
        if (action == null) return;
        MainRoot.StartCoroutine(DelayAction(action, delayTime));
    }

    private static IEnumerator DelayAction(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    /// <summary>The bottom-right corner where the pause button sits; the angler ignores touches there.</summary>
    public static bool IsOverPauseButton(Vector2 pointer, int width, int height)
    {
        // Multiplies before dividing, since 200 / 1080 alone is 0 in whole numbers. On 1080 × 1920
        // the corner is x from 880 and y up to 200; on 720 × 1280 it is x from 587 and y up to
        // 133. PauseButtonFit sizes the visible button with the same sums, so change both
        // together.
        int left = width - width * 200 / 1080;
        int top = height * 200 / 1920;
        return pointer.X >= left && pointer.X <= width && pointer.Y >= 0 && pointer.Y <= top;
    }

    public bool IsOverPauseButton() => IsOverPauseButton(Input.MousePosition, Input.ScreenWidth, Input.ScreenHeight);

    public void OnFishCaught(FishData data, int amount)
    {
        _gameUi.Message?.ShowCaughtWarning(data.Weight);
        MainRoot.StartCoroutine(AddBonusTime(data.Settings?.bonusTime ?? 0f));
        // A catch already in the list is not added again, so the total below, summed afresh from
        // the list, counts it once. Its bonus time is granted on every call.
        if (!GameSave.ResultData.Contains(data)) GameSave.ResultData.Add(data);
        float total = 0f;
        foreach (var f in GameSave.ResultData) total += f.Weight;
        if (_gameUi.WeightLabel != null)
        {
            _gameUi.WeightLabel.Text = total.ToString("F2", CultureInfo.InvariantCulture) + " " + MainRoot.Localization.Get("Kg");
            var rt = _gameUi.WeightLabel.RectTransform;
            // Back to full size first, so a catch during the previous punch does not start from a
            // stretched label.
            rt.Transform.LocalScale = Vector3.One;
            rt.Transform.DOPunchScale(new Vector3(0.25f, 0.25f, 0f), 0.35f);
        }
        FishCaught?.Invoke(data, amount);
    }

    /// <summary>Raised after a catch is announced (the catch strip listens).</summary>
    public Action<FishData, int>? FishCaught { get; set; }

    private IEnumerator AddBonusTime(float value)
    {
        var main = MainRoot;
        // A fish landed after the bell does not reopen the round.
        if (main.IsRoundOver) yield break;
        var timer = Timer;
        timer.AddTime(value);
        // Holds the countdown while the bonus is on show; the added seconds are already in the
        // timer, so the label jumps at once.
        timer.Pause();
        _bonusSeconds = value;
        float t = 0f;
        while (t < BonusAnimationLength)
        {
            t += Time.DeltaTime;
            // The last frame usually overshoots 0.85; without the cap the size would shrink past
            // 20, for example to 14 at t = 0.9.
            SetBonusMarkup(Math.Min(t, BonusAnimationLength));
            yield return null;
        }
        // Only a running round counts on: a pause (or the end) during the hold keeps the timer stopped.
        if (main.IsGame && !main.IsRoundOver) timer.Unpause();
        _bonusValue = "";
    }

    /// <summary>The "+N" behind the timer: grows and fades in, holds, shrinks and fades out.</summary>
    private void SetBonusMarkup(float t)
    {
        // Halfway through the fade in, t = 0.05 gives k = 0.5, size 20 + 28 × 0.5 = 34 and alpha
        // 0.5. The fade out mirrors it: t = 0.725 gives the same size and alpha on the way down.
        float k, alpha;
        int size;
        if (t <= BonusFadeIn)
        {
            k = t / BonusFadeIn;
            size = (int)(BonusSmallSize + (BonusBigSize - BonusSmallSize) * k);
            alpha = k;
        }
        else if (t <= BonusFadeIn + BonusHold)
        {
            size = BonusBigSize;
            alpha = 1f;
        }
        else
        {
            k = (t - BonusFadeIn - BonusHold) / BonusFadeOut;
            size = (int)(BonusBigSize + (BonusSmallSize - BonusBigSize) * k);
            alpha = 1f - k;
        }
        _bonusValue = BonusMarkup(size, alpha, _bonusSeconds);
    }

    public string BonusMarkup(int size, float alpha, float value)
    {
        var color = new Color(BonusTimeColor.R, BonusTimeColor.G, BonusTimeColor.B, (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f));
        // Packs everything the text depends on into one number: colour-safe flag in bit 30, size
        // from bit 16, alpha in bits 8 to 15, seconds below. Size 48, alpha 255 and 10 seconds
        // give 3145728 + 65280 + 10 = 3211018. The fields stay apart for whole seconds from 0 to
        // 255. The flag is included because the setting can change the colour.
        int key = (Accessibility.ColorSafe ? 1 << 30 : 0) | (size << 16) | (color.A << 8) | (int)value;
        if (_bonusMarkups.TryGetValue(key, out var s)) return s;
        s = string.Format(CultureInfo.InvariantCulture, "<size={0}><color=#{1}>+{2}</color></size>", size, color.ToHexRGBA(), value);
        _bonusMarkups[key] = s;
        return s;
    }

    private IEnumerator ShowLocationName(string id)
    {
        yield return new WaitForSeconds(LocationNameDelay);
        MainRoot.ActiveFishingRod?.Rope?.Stop();
        var label = LocationNameLabel;
        if (label == null) yield break;
        // Compares by position in the Status enum, so reordering its members changes when the lake
        // name appears. Before EndLuringFish the label stays empty.
        if ((int)Tutorial.CurrentStatus < (int)Tutorial.Status.EndLuringFish)
        {
            label.Text = "";
            yield break;
        }
        var lake = GameBalance.Instance.GetLocation(id);
        label.Text = lake == null ? "" : MainRoot.Localization.Get(lake.name);
        // Starts fully transparent, then takes one second in, two held and one out, four in all.
        // An unknown lake runs the same fade with empty text.
        label.Color = new Color(Palette.Sun, 0f);
        var seq = Tweens.Sequence();
        seq.Append(Tweens.ToAlpha(() => label.Color, c => label.Color = c, 1f, 1f));
        seq.AppendInterval(2f);
        seq.Append(Tweens.ToAlpha(() => label.Color, c => label.Color = c, 0f, 1f));
    }

    private void SetStartCaption(string text)
    {
        var label = Menu.PausePanel?.StratButtonLabel;
        // Upper-cased by invariant rules, so the result does not depend on the device's culture.
        if (label != null) label.Text = text.ToUpperInvariant();
    }

    public void DumpState(System.Text.Json.Nodes.JsonObject root)
    {
        var stack = new System.Text.Json.Nodes.JsonArray();
        foreach (var p in Menu.CurrentPanels) stack.Add(p.Type.ToString());
        root["panels"] = stack;
        // IsPause stays true from the first start onward, even while the round is running, so it
        // reports a started round and not a paused one.
        root["roundStarted"] = IsPause;
        root["timerLabel"] = _gameUi.TimerLabel?.Text ?? "";
        root["tutorialPanel"] = _tutorialUi.VisiblePanel.ToString();
    }
}
