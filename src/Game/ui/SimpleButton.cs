using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>A component that wires itself to the button on its object: a click runs <see cref="PressedAction"/>.</summary>
public abstract class SimpleButton : Component
{
    private Button? _button;

    protected override void Start()
    {
        _button = GetComponent<Button>();
        if (_button == null)
        {
            Log.Warning($"{GetType().Name} on '{Name}' has no button to listen to.");
            return;
        }
        _button.OnClick.AddListener(PressedAction);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(PressedAction);

    public virtual void PressedAction() { }
}
