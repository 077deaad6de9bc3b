using Marrowbay.UI;

namespace Marrowbay.Tests.Menu;

/// <summary>A stand-in panel that counts its refreshes and back presses.</summary>
public sealed class SpyPanel : MenuPanelWithBackButton
{
    public int Updates { get; private set; }
    public int Backs { get; private set; }

    public override void UpdatePanel() => Updates++;

    public override void PressBack() => Backs++;
}
