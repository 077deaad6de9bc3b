using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>Owns every menu panel: shows them by type, keeps the stack of panels shown, and the dimming backdrop.
/// The back key goes to the panel on top of the stack only, so a panel under a stacked detail panel stays still.</summary>
public sealed class MainMenu : Component
{
    private GameObject? _background;
    private readonly List<MenuPanel> _panels = new();
    private readonly List<MenuPanel> _currentPanels = new();
    private CoinLabel? _coinLabel;
    private PausePanel? _pausePanel;

    public GameObject? Background
    {
        get => _background;
        set => _background = value;
    }

    public List<MenuPanel> Panels => _panels;
    public IReadOnlyList<MenuPanel> CurrentPanels => _currentPanels;

    public CoinLabel? CoinLabel
    {
        get => _coinLabel;
        set => _coinLabel = value;
    }

    /// <summary>
    /// A failed lookup is not cached, so a read before the pause panel is registered gives null and
    /// the next read searches again.
    /// </summary>
    public PausePanel? PausePanel => _pausePanel ??= GetPanelByType<PausePanel>(PanelType.Pause);

    public PanelType CurrentPanelType => _currentPanels.Count == 0 ? PanelType.None : _currentPanels[^1].Type;

    public bool IsBackgroundShown => _background != null && _background.ActiveSelf;

    private int _pushFrame = -1;

    // After every Update, so the game screen's own back check (pause during play) sees the stack as it was;
    // a panel that appeared this very frame (the pause that key just opened) does not take the same press.
    protected override void LateUpdate()
    {
        if (!Input.BackPressed || _currentPanels.Count == 0 || _pushFrame == Time.FrameCount || ConsentDialog.HoldsBackKey) return;
        // The back key acts on the top window only: the help window over a panel closes and the panel stays.
        var help = Main.Instance?.GameGui?.TutorialUI;
        if (help is { IsHelpShown: true })
        {
            help.CloseHelp();
            return;
        }
        _currentPanels[^1].PressBack();
    }

    private void Push(MenuPanel panel)
    {
        _currentPanels.Add(panel);
        _pushFrame = Time.FrameCount;
    }

    public MenuPanel? ShowByType(PanelType type, bool hasBackground = true)
    {
        // Closing comes before the lookup, so a type with no registered panel still empties the
        // stack; the caller gets null and the backdrop keeps its state.
        HideAllPanels();
        var panel = Find(type);
        if (panel == null) return null;
        if (type != PanelType.Pause) AudioManager.Existing?.PlayMenuTransition();
        panel.Show();
        _background?.SetActive(hasBackground);
        Push(panel);
        return panel;
    }

    public void HideAllPanels()
    {
        for (int i = _currentPanels.Count - 1; i >= 0; i--) _currentPanels[i].Hide();
        _currentPanels.Clear();
        var save = Main.Instance?.Save;
        if (save != null) _coinLabel?.Refresh(save.GameData.Money);
    }

    public void HideEverything()
    {
        _background?.SetActive(false);
        HideAllPanels();
    }

    public void ShowPause()
    {
        ShowByType(PanelType.Pause);
        // ShowByType has just turned the backdrop on by default, so it must be switched off
        // afterwards.
        _background?.SetActive(false);
        var main = Main.Instance;
        if (main == null) return;
        // The state change is sent only when a round was running, so this check has to come before
        // IsGame is cleared.
        if (main.IsGame) main.OnUpdateState(GameState.State.Pause);
        main.IsGame = false;
        main.Timer?.Pause();
    }

    public void ShowResults() => ShowByType(PanelType.Result);
    public void ShowFishes() => ShowByType(PanelType.FishDex);
    public void ShowHatchers() => ShowByType(PanelType.Hatchers);
    public void ShowShop() => ShowByType(PanelType.Shop);
    public void ShowQuitWindow() => ShowByType(PanelType.Quit);

    public MapPanel? ShowMap() => ShowByType(PanelType.Map) as MapPanel;

    public void ShowSettings()
    {
        ShowByType(PanelType.Settings);
        _background?.SetActive(false);
    }

    public void ShowIncubateWindow(string fishId)
    {
        var panel = Find(PanelType.Incubate);
        HideAllPanels();
        if (panel == null) return;
        (panel as IFishPanel)?.SetFish(fishId);
        _background?.SetActive(true);
        panel.Show();
        Push(panel);
    }

    /// <summary>
    /// Leaves the panels below open: with Hatchers shown the stack becomes Hatchers, EndIncubate,
    /// and popping the top makes Hatchers current again and updates it.
    /// </summary>
    public void ShowEndIncubateWindow(string fishId)
    {
        var panel = Find(PanelType.EndIncubate);
        if (panel == null) return;
        (panel as IFishPanel)?.SetFish(fishId);
        _background?.SetActive(true);
        panel.Show();
        Push(panel);
    }

    public void ShowFishInfoPanel(string fishId)
    {
        var panel = Find(PanelType.FishInfo);
        // A second request while the species panel is on top is dropped, so it is not stacked
        // twice and keeps the first fish.
        if (panel == null || (_currentPanels.Count > 0 && _currentPanels[^1] == panel)) return;
        (panel as IFishPanel)?.SetFish(fishId);
        _background?.SetActive(true);
        panel.Show();
        Push(panel);
    }

    /// <summary>
    /// Only the record is removed, so the panel being closed has to be hidden separately; the one
    /// uncovered gets UpdatePanel to catch up on what changed meanwhile.
    /// </summary>
    public void PopTopView()
    {
        if (_currentPanels.Count == 0) return;
        _currentPanels.RemoveAt(_currentPanels.Count - 1);
        if (_currentPanels.Count > 0) _currentPanels[^1].UpdatePanel();
    }

    public T? GetPanelByType<T>(PanelType type) where T : class => Find(type) as T;

    private MenuPanel? Find(PanelType type)
    {
        for (int i = 0; i < _panels.Count; i++)
            if (_panels[i].Type == type) return _panels[i];
        return null;
    }
}
