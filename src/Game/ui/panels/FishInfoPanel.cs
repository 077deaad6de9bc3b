namespace Marrowbay.UI;

/// <summary>One species' details, shown over the collection; back closes it and returns to the panel below.</summary>
public class FishInfoPanel : MenuPanelWithBackButton, IFishPanel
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
