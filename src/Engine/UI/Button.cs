using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>A pressable widget: click, pointer down and up, a pressed and a disabled look (tints of its target
/// graphic). A click is a press and release on the same button that never became a drag.</summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _interactable = true;

    public UIEvent OnClick { get; } = new();

    /// <summary>The graphic tinted for the pressed and disabled looks; the object's own graphic by default.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(218, 218, 218);
    public Color DisabledTint { get; set; } = new(200, 200, 200, 160);

    public bool IsPressed { get; private set; }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) IsPressed = false;
            ApplyLook();
        }
    }

    public ButtonVisualState State => !_interactable ? ButtonVisualState.Disabled : IsPressed ? ButtonVisualState.Pressed : ButtonVisualState.Normal;

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        ApplyLook();
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        ApplyLook();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!_interactable) return;
        IsPressed = true;
        ApplyLook();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ApplyLook();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!_interactable || !IsActiveAndEnabled) return;
        OnClick.Invoke();
    }

    /// <summary>Clicks the button from code (tests, keyboard shortcuts), as a press and release would.</summary>
    public void Click()
    {
        if (!_interactable || !IsActiveAndEnabled) return;
        OnClick.Invoke();
    }

    private void ApplyLook()
    {
        if (TargetGraphic == null) return;
        TargetGraphic.Tint = State switch
        {
            ButtonVisualState.Pressed => PressedTint,
            ButtonVisualState.Disabled => DisabledTint,
            _ => NormalTint,
        };
    }
}
