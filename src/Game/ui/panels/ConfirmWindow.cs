/*
 * Keeps one pending action between Open and the answer, and shows or hides its own object around
 * it.
 */
using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>A Yes/No question over a panel: Yes runs the action it was opened with, No just closes.</summary>
public sealed class ConfirmWindow : Component
{
    private Action? _onYes;

    public Button? Yes { get; set; }
    public Button? No { get; set; }

    public bool IsOpen => GameObject.ActiveSelf;

    protected override void Awake()
    {
        Yes?.OnClick.AddListener(PressYes);
        No?.OnClick.AddListener(Close);
    }

    protected override void OnDestroy()
    {
        Yes?.OnClick.RemoveListener(PressYes);
        No?.OnClick.RemoveListener(Close);
    }

    public void Open(Action onYes)
    {
        _onYes = onYes;
        GameObject.SetActive(true);
        GetComponentInChildren<PopIn>()?.Play();
    }

    public void Close()
    {
        _onYes = null;
        GameObject.SetActive(false);
    }

    public void PressYes()
    {
        // Close clears the field, so the action is taken out first. It runs after closing, so it
        // may open this window again with a new question.
        var action = _onYes;
        Close();
        action?.Invoke();
    }
}
