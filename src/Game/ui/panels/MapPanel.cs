namespace Marrowbay.UI;

/// <summary>The lakes map: pick where to fish.</summary>
public class MapPanel : MenuPanelWithBackButton
{
}
