using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>A small window with a text and an OK button (the shop's and the map's not-enough-coins window).</summary>
public sealed class WarningWindow
{
    public GameObject? Container { get; set; }
    public Button? Ok { get; set; }
    public Label? Label { get; set; }
}
