using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>Which device the player used last, and the text key of a hint worded for it: "Tutorial_Pressed" is
/// "Tutorial_Pressed_Mouse", "_Keyboard", "_Pad" or "_Touch", falling back to the plain key.</summary>
public static class DeviceWords
{
    /// <summary>The device after this frame's input: whatever was used now, else the one before.</summary>
    public static PlayDevice Next(PlayDevice before, InputState input)
    {
        if (input.PadPressed != PadButtons.None) return PlayDevice.Pad;
        if (input.TouchUsed) return PlayDevice.Touch;
        if (input.KeyOrPadUsed) return PlayDevice.Keyboard;
        if (input.MouseUsed) return PlayDevice.Mouse;
        return before;
    }

    public static string Suffix(PlayDevice device) => device switch
    {
        PlayDevice.Mouse => "_Mouse",
        PlayDevice.Keyboard => "_Keyboard",
        PlayDevice.Pad => "_Pad",
        PlayDevice.Touch => "_Touch",
        _ => throw new ArgumentOutOfRangeException(nameof(device), device, null),
    };

    /// <summary>The hint's text for the device, or its plain text when the sheet has no worded one.</summary>
    public static string Text(Data.Localization loc, string key, PlayDevice device) =>
        loc.TryGet(key + Suffix(device), out var worded) ? worded : loc.Get(key);
}
