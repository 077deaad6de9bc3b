using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>A rod card: it also tells the line length.</summary>
public sealed class RodShopButton : ShopButtonBase
{
    private Label? _lengthRopeLabel;

    public Label? LengthRopeLabel { get => _lengthRopeLabel; set => _lengthRopeLabel = value; }

    public void SetRopeLength(float length)
    {
        if (_lengthRopeLabel != null) _lengthRopeLabel.Text = UnitText.Format(length, "0.#", "Unit_M");
    }
}
