namespace Marrowbay.UI;

/// <summary>The tackle shop: rods, lures and the angler's clothes.</summary>
public class ShopPanel : MenuPanelWithBackButton
{
}
