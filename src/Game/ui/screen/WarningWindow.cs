using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>A small window with a text and an OK button (the shop's and the map's not-enough-coins window).</summary>
public sealed class WarningWindow
{
    public GameObject? Container { get; set; }
    public Button? Ok { get; set; }
    public Label? Label { get; set; }

    /// <summary>Opens the window saying how many coins are missing ("You need 82 more coins").</summary>
    public void ShowMissing(int missing)
    {
        if (Label != null)
        {
            var loc = Main.Instance?.Localization ?? Data.Localization.GetActive();
            Label.Text = MissingText(loc, missing);
        }
        Container?.SetActive(true);
    }

    public static string MissingText(Data.Localization loc, int missing) =>
        missing > 0 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, loc.Get("NotEnoughCoins_Missing"), missing) : loc.Get("NotEnoughCoins");
}
