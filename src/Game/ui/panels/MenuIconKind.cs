namespace Marrowbay.UI;

/// <summary>The menu shell's own icons, beside the shared kit's.</summary>
public enum MenuIconKind
{
    Speaker,
    SpeakerOff,
    Vibration,
    Shield,
    Exit,
    Question,
    Trash,
}
