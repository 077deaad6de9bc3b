/*
 * Shows the hatchery and keeps its grid in step with the save and with video availability. Show
 * reads the availability, subscribes to changes and refreshes the cards before the base panel
 * appears. Opening a finished hatch travels from the card through the grid to UpdateBoxes, which
 * rereads all cards.
 */
using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>The hatchery from the start panel: every hatcher with its time, speed-up offer and finished hatches.</summary>
public class HatchersPanel : MenuPanelWithBackButton
{
    private Button? _santaHeadTrigger;
    private HatchersGrid? _hatchersGrid;
    private bool _isAdAvailable;

    public Button? SantaHeadTrigger { get => _santaHeadTrigger; set => _santaHeadTrigger = value; }
    public HatchersGrid? HatchersGrid { get => _hatchersGrid; set => _hatchersGrid = value; }

    public override void Show()
    {
        GameHud.Hide(Menu);
        var main = Main.Instance;
        if (main == null) return;
        _isAdAvailable = AdsMediationManager.Exists && AdsMediationManager.Instance.IsRewardedVideoAvaliable();
        if (AdsMediationManager.Exists)
        {
            // Show may run more than once, so the listener is removed before it is added, to be
            // called once per change.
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
        // The seasonal gift is not part of this game yet: its trigger stays hidden.
        _santaHeadTrigger?.GameObject.SetActive(false);
        base.Show();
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
