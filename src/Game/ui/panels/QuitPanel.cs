using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>Asks before leaving the app: No (or the back key) returns to the start panel, Yes quits.</summary>
public class QuitPanel : MenuPanel
{
    private MainMenu? _mainMenu;

    public MainMenu Menu
    {
        get => _mainMenu ??= GameObject.GetComponentInParent<MainMenu>() ?? GameObject.FindObjectOfType<MainMenu>(true)!;
        set => _mainMenu = value;
    }

    public Button? Yes { get; set; }
    public Button? No { get; set; }

    protected override void Awake()
    {
        No?.OnClick.AddListener(PressBack);
        Yes?.OnClick.AddListener(PressYes);
    }

    protected override void OnDestroy()
    {
        No?.OnClick.RemoveListener(PressBack);
        Yes?.OnClick.RemoveListener(PressYes);
    }

    // The question stands alone: the round's timer and pause button do not show through from behind it.
    public override void Show()
    {
        GameHud.Hide(Menu);
        base.Show();
    }

    public override void PressBack() => Menu.ShowPause();

    public void PressYes() => Application.Quit();
}
