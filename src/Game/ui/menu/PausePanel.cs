/*
 * Wires the start panel's buttons to MainMenu and rebuilds what the panel displays each time it is
 * shown. Awake attaches the listeners and caches the captions, so the builder has to set the
 * references before it runs. Show then activates the container, picks the caption, starts the
 * pop-in and works out the badges and the gears marker from the save. Between showings,
 * UpdatePanel renews the hatcher badge and regained app focus renews the gears marker. The pop-in
 * keeps its progress in fields, so it plays through once over several showings.
 */
using System.Collections;
using Marrowbay.Engine;
using Marrowbay.Data;

namespace Marrowbay.UI;

/// <summary>The start panel: start or resume the round and reach every other panel. Its builder sets the references.</summary>
public class PausePanel : MenuPanel
{
    public const float ResumeCaptionSize = 78f;
    public const float StartCaptionSize = 88f;
    public const float ButtonPopGap = 0.15f;

    private string _resumeButtonText = "";
    private string _startButtonText = "";
    private Label? _startButtonLabel;
    /// <summary>
    /// Turns true only when the last button has popped and is not reset, so later showings skip the
    /// sequence.
    /// </summary>
    private bool _isPlayAnimations;
    private IPanelAnimation? _animation;
    private Routine? _buttonsRoutine;
    /// <summary>
    /// Index of the first button that has not popped yet; a field rather than a local, because each
    /// run of the coroutine starts from it.
    /// </summary>
    private int _nextButton;

    public MainMenu? Menu { get; set; }
    public Transform? GamePanel { get; set; }
    public Transform? Bg { get; set; }
    public Transform? Money { get; set; }
    public Button? SettingsButton { get; set; }
    public ShareButton? ShareButton { get; set; }
    /// <summary>
    /// MenuFocus clicks this button when the pad's Start is pressed while this panel is the top
    /// one, so its listeners serve the pad as well as a tap.
    /// </summary>
    public Button? StartButton { get; set; }
    public Button? HatchersButton { get; set; }
    public Button? FishesButton { get; set; }
    public Button? LocationsButton { get; set; }
    public Button? ShopButton { get; set; }
    public CountWarningBox IncubateFishes { get; } = new();
    public CountWarningBox CoinsCount { get; } = new();
    public GameObject? WarningGears { get; set; }

    /// <summary>Pop-in animations of the buttons, in the order they appear.</summary>
    public List<IPanelAnimation> ButtonsAnimations { get; } = new();

    /// <summary>Counts the collection's coins earned since they were last collected; the collection provides it.</summary>
    public static Func<GameSave, int>? CollectionAccrual { get; set; }

    public Label? StratButtonLabel
    {
        // A failed search leaves the field null, so the next read searches again; a label that was
        // found or set is kept.
        get => _startButtonLabel ??= StartButton?.GetComponentInChildren<Label>();
        set => _startButtonLabel = value;
    }

    protected override void Awake()
    {
        var loc = Localization.GetActive();
        _resumeButtonText = loc.Get("ResumeButton");
        _startButtonText = loc.Get("StartButton");
        // A button that is still null here gets no listener, and assigning it later does not add
        // one.
        StartButton?.OnClick.AddListener(OnStart);
        LocationsButton?.OnClick.AddListener(OnMap);
        FishesButton?.OnClick.AddListener(OnFishes);
        HatchersButton?.OnClick.AddListener(OnHatchers);
        SettingsButton?.OnClick.AddListener(OnSettings);
        ShopButton?.OnClick.AddListener(OnShop);
        Application.FocusChanged += OnFocus;
        _animation = GetComponent<IPanelAnimation>();
    }

    protected override void OnDestroy()
    {
        StartButton?.OnClick.RemoveListener(OnStart);
        LocationsButton?.OnClick.RemoveListener(OnMap);
        FishesButton?.OnClick.RemoveListener(OnFishes);
        HatchersButton?.OnClick.RemoveListener(OnHatchers);
        SettingsButton?.OnClick.RemoveListener(OnSettings);
        ShopButton?.OnClick.RemoveListener(OnShop);
        // Without this the event would keep a reference to the destroyed panel and go on calling
        // OnFocus.
        Application.FocusChanged -= OnFocus;
    }

    private static void OnStart() => Main.Instance?.GameGui?.RefreshMoney();
    /// <summary>
    /// Only the menu call depends on Menu being set; the press is reported either way.
    /// </summary>
    private void OnMap() { Menu?.ShowMap(); CallAnalyticsButtonEvent("locations button"); }
    private void OnFishes() { Menu?.ShowFishes(); CallAnalyticsButtonEvent("fishdex button"); }
    private void OnHatchers() { Menu?.ShowHatchers(); CallAnalyticsButtonEvent("hatchers button"); }
    private void OnSettings() { Menu?.ShowSettings(); CallAnalyticsButtonEvent("settings button"); }
    private void OnShop() { Menu?.ShowShop(); CallAnalyticsButtonEvent("shop button"); }

    /// <summary>Reports a button press when analytics exist.</summary>
    public static void CallAnalyticsButtonEvent(string name) => AnalyticsEvents.PressButton(name);

    /// <summary>
    /// The start and settings buttons are left as they are.
    /// </summary>
    public void SetMenuButtonsEnabled(bool isEnable)
    {
        LocationsButton?.GameObject.SetActive(isEnable);
        FishesButton?.GameObject.SetActive(isEnable);
        HatchersButton?.GameObject.SetActive(isEnable);
        ShopButton?.GameObject.SetActive(isEnable);
    }

    /// <summary>
    /// The shop button stands for the four that SetMenuButtonsEnabled switches together; without
    /// one the answer is false.
    /// </summary>
    public bool MenuButtonsEnabled => ShopButton?.GameObject.ActiveSelf ?? false;

    public override void Show()
    {
        // Has to come first: StartButtonsAnimation does nothing while the panel's object is
        // inactive, and Container is that object unless another was set.
        base.Show();
        Bg?.GameObject.SetActive(false);
        GamePanel?.GameObject.SetActive(false);
        UpdateCaption();
        StartButtonsAnimation();
        _animation?.Play();
        RefreshIncubatorsBadge();
        var save = Main.Instance?.Save;
        if (save != null)
        {
            // The accrual replaces the stored count instead of adding to it, so showing the panel
            // repeatedly does not pile coins up. With no provider the saved count is displayed
            // unchanged.
            if (CollectionAccrual != null) save.GameData.CountBonusCoins = CollectionAccrual(save);
            CoinsCount.Set(save.GameData.CountBonusCoins);
        }
        RefreshGearsMarker();
    }

    public override bool Hide()
    {
        // The result tells whether the container was active before; the money and game panels are
        // switched on in both cases.
        bool hidden = base.Hide();
        Money?.GameObject.SetActive(true);
        GamePanel?.GameObject.SetActive(true);
        return hidden;
    }

    /// <summary>Back on the start panel asks whether to leave the app.</summary>
    public override void PressBack() => Menu?.ShowQuitWindow();

    /// <summary>The buttons' entry sequence has completed in this scene.</summary>
    public bool IsButtonsAnimationDone => _isPlayAnimations;

    public override void UpdatePanel()
    {
        base.UpdatePanel();
        RefreshIncubatorsBadge();
    }

    private void UpdateCaption()
    {
        var label = StratButtonLabel;
        if (label == null) return;
        // Counts as not paused, and so gives the start caption, when there is no Main or no game
        // GUI yet.
        bool paused = Main.Instance?.GameGui?.IsPause ?? false;
        string wanted = paused ? _resumeButtonText : _startButtonText;
        string shown = label.Text;
        if (string.Equals(shown, _resumeButtonText, StringComparison.OrdinalIgnoreCase)) label.FontSize = ResumeCaptionSize;
        else if (string.Equals(shown, _startButtonText, StringComparison.OrdinalIgnoreCase)) label.FontSize = StartCaptionSize;
        label.Text = wanted.ToUpperInvariant();
    }

    /// <summary>Finished hatchers: start time plus the species' incubation time lies before now.</summary>
    public void RefreshIncubatorsBadge()
    {
        var save = Main.Instance?.Save;
        // Without a save the badge keeps its last number.
        if (save == null) return;
        int finished = 0;
        // Read once, so all hatchers are measured against the same moment.
        var now = LocalClock.Now;
        foreach (var entry in save.GetIncubators())
        {
            var fish = GameBalance.Instance.GetFish(entry.FishId);
            // An unknown fish id is skipped. The comparison is strict: a hatcher counting from
            // 12:00:00 with 3600 seconds to go is not finished at exactly 13:00:00, only after it.
            if (fish != null && entry.CountsFrom.AddSeconds(fish.GetIncubationTime()) < now) finished++;
        }
        IncubateFishes.Set(finished);
    }

    private void RefreshGearsMarker()
    {
        var data = Main.Instance?.Save.GameData;
        if (data == null || WarningGears == null) return;
        // Both flags matter: the marker needs NeedAnimateGears set and goes away once IsOpenGears
        // is.
        WarningGears.SetActive(data.NeedAnimateGears && !data.IsOpenGears);
    }

    private void OnFocus(bool hasFocus)
    {
        // A hidden panel can skip this, since Show refreshes the marker anyway.
        if (hasFocus && IsShown) RefreshGearsMarker();
    }

    private void StartButtonsAnimation()
    {
        // A second showing while the buttons are still popping in does not start them over.
        if (_isPlayAnimations || ButtonsAnimations.Count == 0 || !GameObject.ActiveInHierarchy || _buttonsRoutine is { IsRunning: true }) return;
        _buttonsRoutine = StartCoroutine(PlayButtons());
    }

    private IEnumerator PlayButtons()
    {
        var wait = new WaitForSeconds(ButtonPopGap);
        // The first button (start) pops as the panel shows, so the first tap finds it; the rest follow a gap apart.
        // A showing cut short (the panel hidden mid-way) goes on from the next button, none pops twice.
        for (; _nextButton < ButtonsAnimations.Count; _nextButton++)
        {
            // Three buttons pop at about 0, 0.15 and 0.3 seconds. If the run is cut during the
            // wait for the third, _nextButton is already 2, so the next run waits one gap and pops
            // only that one.
            if (_nextButton > 0) yield return wait;
            ButtonsAnimations[_nextButton].Play();
        }
        _isPlayAnimations = true;
    }

    /// <summary>A badge with a number; hidden while the number is 0.</summary>
    public sealed class CountWarningBox
    {
        public GameObject? Container { get; set; }
        public Label? Label { get; set; }
        public int Count { get; private set; }

        public void Set(int count)
        {
            Count = count;
            // Set(3) shows "3"; a following Set(0) hides the box and leaves the old text in the
            // label, unseen until the next non-zero count overwrites it.
            Container?.SetActive(count != 0);
            if (Label != null && count != 0) Label.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
