using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>Says what a locked item needs (its price, "not caught yet"). The keys and the pad can still reach a
/// locked button that carries one: the focus ring shows the note beneath it, and pressing it shows the note
/// instead of doing nothing.</summary>
public sealed class LockedNote : Component
{
    public string Text { get; set; } = "";

    /// <summary>The note of a button, or none when it has none to say.</summary>
    public static string? Of(Button b)
    {
        var note = b.GetComponent<LockedNote>();
        return note != null && note.Enabled && note.Text.Length > 0 ? note.Text : null;
    }
}
