using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>Keeps a hint's label worded for the device in use ("click", "press Space", "hold A", "finger"); the
/// label changes only when the device does.</summary>
public sealed class DeviceText : Component
{
    /// <summary>The device the hints speak of; a new window starts with the mouse until something else is used.</summary>
    public static PlayDevice Current { get; private set; }

    public string Key { get; set; } = "";
    public Label? Label { get; set; }
    private PlayDevice _shown = (PlayDevice)(-1);

    /// <summary>Reads this frame's input; called by every hint, cheap after the first in a frame.</summary>
    public static void Track() => Current = DeviceWords.Next(Current, Runtime.Active.Input);

    public static void Reset(PlayDevice device) => Current = device;

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        Track();
        if (Current != _shown) Refresh();
    }

    private void Refresh()
    {
        if (Label == null || Key.Length == 0) return;
        _shown = Current;
        Label.Text = DeviceWords.Text(Main.Instance?.Localization ?? Data.Localization.GetActive(), Key, Current);
    }

    /// <summary>Puts the worded text on <paramref name="label"/> and keeps it so.</summary>
    public static DeviceText On(Label label, string key) => label.GameObject.AddComponent(new DeviceText { Key = key, Label = label });
}
