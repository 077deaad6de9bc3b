using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>The hatchery from the start panel: every hatcher with its time, speed-up offer and finished hatches.</summary>
public class HatchersPanel : MenuPanelWithBackButton
{
    private Button? _santaHeadTrigger;
    private HatchersGrid? _hatchersGrid;
    private bool _isAdAvailable;
    private SantaEasterEgg? _santaEasterEgg;

    public Button? SantaHeadTrigger { get => _santaHeadTrigger; set => _santaHeadTrigger = value; }
    public HatchersGrid? HatchersGrid { get => _hatchersGrid; set => _hatchersGrid = value; }

    /// <summary>Asked before a speed-up starts its sponsored break.</summary>
    public ConfirmWindow? SpeedUpQuestion { get; set; }

    public override void PressBack()
    {
        // An open speed-up question is answered "no" by the back key, without leaving the hatchery.
        if (SpeedUpQuestion is { IsOpen: true })
        {
            SpeedUpQuestion.Close();
            return;
        }
        base.PressBack();
    }

    public override void Show()
    {
        SpeedUpQuestion?.Close();
        GameHud.Hide(Menu);
        var main = Main.Instance;
        if (main == null) return;
        _isAdAvailable = AdsMediationManager.Exists && AdsMediationManager.Instance.IsRewardedVideoAvaliable();
        if (AdsMediationManager.Exists)
        {
            AdsMediationManager.Instance.OnRewardVideoAvailable.RemoveListener(UpdateRewardAvailable);
            AdsMediationManager.Instance.OnRewardVideoAvailable.AddListener(UpdateRewardAvailable);
        }
        if (_hatchersGrid != null)
        {
            _hatchersGrid.OnFinishHatchingClicked.RemoveListener(UpdateBoxes);
            _hatchersGrid.OnFinishHatchingClicked.AddListener(UpdateBoxes);
        }
        UpdateBoxes();
        main.Save.GameData.ClearNewHatchFishList();
        // A fresh gift at every showing: taps do not carry over.
        _santaEasterEgg = new SantaEasterEgg(main.Save, main.MainCharacter);
        _santaEasterEgg.Gifted += ShopPanel.DressAngler;
        if (_santaHeadTrigger != null)
        {
            _santaHeadTrigger.OnClick.RemoveListener(PressSanta);
            if (_santaEasterEgg.IsValidEvent) _santaHeadTrigger.OnClick.AddListener(PressSanta);
            _santaHeadTrigger.GameObject.SetActive(_santaEasterEgg.IsValidEvent);
        }
        base.Show();
    }

    /// <summary>The seasonal gift of this showing (none before the first).</summary>
    public SantaEasterEgg? SantaEasterEgg => _santaEasterEgg;

    public void PressSanta()
    {
        if (_santaEasterEgg == null) return;
        _santaEasterEgg.IncrementStep();
        if (!_santaEasterEgg.IsValidEvent) _santaHeadTrigger?.GameObject.SetActive(false);
    }

    public void UpdateBoxes()
    {
        if (_hatchersGrid == null) return;
        // The grid is built on first use; true makes its open buttons respond to clicks.
        if (!_hatchersGrid.IsInitialized) _hatchersGrid.Initialize(true);
        _hatchersGrid.UpdateBoxes();
        // Initialize turns the ad offers off, so the panel's remembered availability has to be
        // applied after it.
        _hatchersGrid.UpdateAdButtons(_isAdAvailable);
    }

    /// <summary>Back from the end-of-hatching screen: the slots move up.</summary>
    public override void UpdatePanel() => UpdateBoxes();

    public void UpdateRewardAvailable(bool isAvailable)
    {
        if (isAvailable == _isAdAvailable) return;
        _isAdAvailable = isAvailable;
        _hatchersGrid?.UpdateAdButtons(isAvailable);
    }

    public override bool Hide()
    {
        // Hidden, the panel gets no availability news; Show asks for the current value again.
        if (AdsMediationManager.Exists) AdsMediationManager.Instance.OnRewardVideoAvailable.RemoveListener(UpdateRewardAvailable);
        return base.Hide();
    }
}
