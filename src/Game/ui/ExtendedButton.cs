/*
 * Turns each click into two events, first the number and then the string, with the values held at
 * that moment. Awake attaches the handler and OnDestroy takes it off, so a subclass overriding
 * either must call the base method.
 */
using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>A button that carries an id and a text id and reports them when clicked (list entries, shop items).</summary>
public class ExtendedButton : Button
{
    private int _id;
    private string _stringId = "";
    private readonly EventHandler<int> _onPressEventHandler = new();
    private readonly EventHandler<string> _onPressStringEventHandler = new();

    public int Id { get => _id; set => _id = value; }
    /// <summary>
    /// Null is stored as an empty string, so listeners never receive null.
    /// </summary>
    public string StringId { get => _stringId; set => _stringId = value ?? ""; }
    public EventHandler<int> OnPress => _onPressEventHandler;
    public EventHandler<string> OnPressString => _onPressStringEventHandler;

    protected override void Awake()
    {
        base.Awake();
        OnClick.AddListener(FirePress);
    }

    protected override void OnDestroy()
    {
        OnClick.RemoveListener(FirePress);
        base.OnDestroy();
    }

    private void FirePress()
    {
        _onPressEventHandler.Invoke(_id);
        _onPressStringEventHandler.Invoke(_stringId);
    }
}
