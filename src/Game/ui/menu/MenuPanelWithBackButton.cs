using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>A panel with a back button that returns to the start panel unless a panel says otherwise,
/// and an optional show animation.</summary>
public class MenuPanelWithBackButton : MenuPanel
{
    private MainMenu? _mainMenu;
    private Button? _back;
    private IPanelAnimation? _animation;

    public MainMenu Menu
    {
        get => _mainMenu ??= GameObject.GetComponentInParent<MainMenu>() ?? GameObject.FindObjectOfType<MainMenu>(true)!;
        set => _mainMenu = value;
    }

    /// <summary>The back button; set by the panel's builder before the panel wakes.</summary>
    public Button? BackButton
    {
        get => _back;
        set => _back = value;
    }

    public bool IsVisibleBackButton
    {
        get => _back != null && _back.GameObject.ActiveSelf;
        set => _back?.GameObject.SetActive(value);
    }

    protected override void Awake() => OnCreate();

    /// <summary>The creation step; subclasses extend it.</summary>
    protected virtual void OnCreate()
    {
        _back?.OnClick.AddListener(PressBack);
        _animation = GetComponent<IPanelAnimation>();
    }

    protected override void OnDestroy() => _back?.OnClick.RemoveListener(PressBack);

    public override void Show()
    {
        base.Show();
        _animation?.Play();
    }

    public override void PressBack() => Menu.ShowPause();
}
