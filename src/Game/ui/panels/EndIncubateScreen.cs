namespace Marrowbay.UI;

/// <summary>Hatching finished: shown over the hatchery; back closes it and lets the hatchery refresh.</summary>
public class EndIncubateScreen : MenuPanelWithBackButton, IFishPanel
{
    public string FishId { get; private set; } = "";

    public virtual void Initialize(string fishId) => FishId = fishId ?? "";

    public void SetFish(string fishId) => Initialize(fishId);

    public override void PressBack()
    {
        Hide();
        Menu.PopTopView();
    }
}
