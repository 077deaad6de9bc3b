namespace Marrowbay.UI;

/// <summary>The fish collection: every species and the coins it earns.</summary>
public class FishesPanel : MenuPanelWithBackButton
{
}
