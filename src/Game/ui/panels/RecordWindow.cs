/*
 * Shows the saved catch records in a modal window: Initialize hides it and wires the OK button to
 * Hide, and Show reads both values from the save again.
 */
using System.Globalization;
using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>The new-record window over the results.</summary>
public sealed class RecordWindow
{
    public GameObject? Root { get; set; }
    public Button? OkButton { get; set; }
    public Label? CountLabel { get; set; }
    public Label? WeightLabel { get; set; }
    public bool IsShown => Root != null && Root.ActiveSelf;

    public void Initialize()
    {
        Root?.SetActive(false);
        OkButton?.OnClick.AddListener(Hide);
    }

    public void Show()
    {
        Root?.SetActive(true);
        var save = Main.Instance?.Save;
        // The root is already active here, so without a save the window still opens, with the
        // labels' previous text.
        if (save == null) return;
        if (CountLabel != null) CountLabel.Text = save.GetNumberOfCaughtRecord().ToString(CultureInfo.InvariantCulture);
        if (WeightLabel != null)
            WeightLabel.Text = save.GetWeightOfCaughtRecord().ToString("0.00", CultureInfo.InvariantCulture) + " " + Localization.GetActive().Get("Kg");
    }

    public void Hide() => Root?.SetActive(false);
}
