/*
 * Holds the widgets of a round, which stay null until GameScreen.Build sets them; Initialize skips
 * missing labels and puts the weight and coin texts back to the values at which their displays
 * stay hidden.
 */
using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>The in-round widgets, set by the screen builder.</summary>
public sealed class GameUI
{
    public Button? MenuButton { get; set; }
    public Label? TimerLabel { get; set; }
    public Label? WeightLabel { get; set; }
    public CoinLabel? CoinLabel { get; set; }
    public Label? GameVersionLabel { get; set; }
    public CharacterMessage? Message { get; set; }
    public WarningTimeLabel? WarningTimeLabel { get; set; }
    public EventHandler OnPressHelp { get; } = new();

    public void Initialize()
    {
        if (WeightLabel != null) WeightLabel.Text = "";
        if (CoinLabel?.CurrentLabel != null) CoinLabel.CurrentLabel.Text = "0";
    }
}
