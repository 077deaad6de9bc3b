namespace Marrowbay.UI;

/// <summary>The hatchery: the hatchers and the fish hatching in them.</summary>
public class HatchersPanel : MenuPanelWithBackButton
{
}
