/*
 * Switches between the tutorial's hint panels and opens or closes the help window, which stops
 * game time while it is up. TutorialScreen.Build fills the panels, buttons and window first;
 * Initialize then wires the buttons. ShowPanel remembers the requested type, so Disable can hide
 * the hints and Enable can bring the same one back.
 */
using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>The tutorial's screen side: one hint panel at a time, and the help window.</summary>
public sealed class TutorialUi
{
    public sealed class Entry
    {
        public Entry(Transform panel, Tutorial.Type type)
        {
            Panel = panel;
            Type = type;
        }

        public Transform Panel { get; }
        public Tutorial.Type Type { get; }
    }

    private readonly List<Entry> _panels = new();
    /// <summary>
    /// The type last asked for, not what is on screen: HideAll leaves it alone, and Enable relies
    /// on that.
    /// </summary>
    private Tutorial.Type _activePanelType;

    public List<Entry> Panels => _panels;
    public Button? Center { get; set; }
    public Button? Left { get; set; }
    public Transform? Window { get; set; }
    public Button? CloseTutorialWindow { get; set; }
    public Tutorial.Type ActivePanelType => _activePanelType;

    /// <summary>The help window is up: it is the top window, and the back key closes it.</summary>
    public bool IsHelpShown => Window != null && Window.GameObject.ActiveInHierarchy;

    public void Initialize()
    {
        CloseTutorialWindow?.OnClick.AddListener(CloseHelp);
        Center?.OnClick.AddListener(ShowHelp);
        Left?.OnClick.AddListener(ShowHelp);
        // Puts the window away and sets the time scale to 1 at the start.
        CloseHelp();
    }

    public void ShowHelp()
    {
        Window?.GameObject.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void CloseHelp()
    {
        Window?.GameObject.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void HideAll()
    {
        foreach (var e in _panels) e.Panel.GameObject.SetActive(false);
    }

    public void ShowPanel(Tutorial.Type type)
    {
        // Stored before the lookup, so a type with no entry is remembered too, while the panels
        // stay as they are.
        _activePanelType = type;
        if (type == Tutorial.Type.None)
        {
            HideAll();
            return;
        }
        Entry? entry = null;
        foreach (var e in _panels)
            if (e.Type == type) { entry = e; break; }
        if (entry == null) return;
        HideAll();
        var menuPanel = entry.Panel.GameObject.GetComponent<TutorialMenuPanel>();
        // Menu windows open through their own component; plain overlays are just activated, which
        // also restarts a hand's animation.
        if (menuPanel != null) menuPanel.ShowPanel();
        else entry.Panel.GameObject.SetActive(true);
    }

    /// <summary>The hint shown now, or None.</summary>
    public Tutorial.Type VisiblePanel
    {
        get
        {
            foreach (var e in _panels)
            {
                var menu = e.Panel.GameObject.GetComponent<TutorialMenuPanel>();
                // Entries are checked in the order they were added, and the first one showing is
                // returned.
                if (menu != null ? menu.IsShown : e.Panel.GameObject.ActiveSelf) return e.Type;
            }
            return Tutorial.Type.None;
        }
    }

    public void Disable() => HideAll();

    public void Enable() => ShowPanel(_activePanelType);
}
