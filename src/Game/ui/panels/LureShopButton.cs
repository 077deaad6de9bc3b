using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>A lure card: it also tells the sinking speed.</summary>
public sealed class LureShopButton : ShopButtonBase
{
    private Label? _sinkSpeedLabel;

    public Label? SinkSpeedLabel { get => _sinkSpeedLabel; set => _sinkSpeedLabel = value; }

    public void SetSinkSpeed(float speed)
    {
        if (_sinkSpeedLabel != null) _sinkSpeedLabel.Text = UnitText.Format(speed, "0.##", "Unit_MPerS");
    }
}
