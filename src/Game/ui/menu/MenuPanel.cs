using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>Base of every menu panel: a type and a container that is shown and hidden.</summary>
public class MenuPanel : Component
{
    private PanelType _type;
    private GameObject? _container;

    public PanelType Type
    {
        get => _type;
        set => _type = value;
    }

    /// <summary>The object holding the panel's content; the panel's own object when none is set.</summary>
    public GameObject Container
    {
        get => _container ?? GameObject;
        set => _container = value;
    }

    public bool IsShown => Container.ActiveSelf && GameObject.ActiveInHierarchy;

    public virtual void Show() => Container.SetActive(true);

    public virtual bool Hide()
    {
        if (!Container.ActiveSelf) return false;
        Container.SetActive(false);
        return true;
    }

    public virtual void UpdatePanel() { }

    public virtual void PressBack() { }
}
