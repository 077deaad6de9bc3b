namespace Marrowbay.UI;

/// <summary>Puts a caught fish into a free hatcher. Opened from the results, so back returns there.</summary>
public class IncubatePanel : MenuPanelWithBackButton, IFishPanel
{
    public string FishId { get; private set; } = "";

    public virtual void SetFish(string fishId) => FishId = fishId ?? "";

    public override void PressBack() => Menu.ShowByType(PanelType.Result);
}
