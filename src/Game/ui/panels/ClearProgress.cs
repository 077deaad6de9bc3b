using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>The reset button: deletes all progress and reloads the game scene, but only after the player
/// confirms, so a slip of the finger loses nothing.</summary>
public sealed class ClearProgress : Component
{
    private Button? _button;

    /// <summary>The question asked first; without one the button does nothing.</summary>
    public ConfirmWindow? Confirm { get; set; }

    protected override void Start()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(Ask);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(Ask);

    public void Ask()
    {
        if (Confirm == null)
        {
            Log.Warning("Reset progress has no confirmation window; nothing was deleted.");
            return;
        }
        Confirm.Open(Clear);
    }

    public void Clear()
    {
        var save = Main.Instance?.Save;
        if (save == null) return;
        save.ClearAllSave();
        Runtime.Active.Scenes.LoadScene(SceneNames.Game.GetDescription());
    }
}
