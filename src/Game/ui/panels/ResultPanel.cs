namespace Marrowbay.UI;

/// <summary>The round's results: the catch, its sale and the records.</summary>
public class ResultPanel : MenuPanelWithBackButton
{
}
