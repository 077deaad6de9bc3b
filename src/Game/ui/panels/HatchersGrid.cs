/*
 * Ties the row of hatcher slots to the saved records and passes their finished clicks on as one
 * event. Initialize(bool) must come first, since it numbers the slots; after that UpdateBoxes can
 * be called at every refresh.
 */
using Marrowbay.Data;

namespace Marrowbay.UI;

/// <summary>The hatchers of a panel: slot k shows hatcher record k.</summary>
public sealed class HatchersGrid : CustomGrid<HatcherSlot>
{
    private readonly EventHandler _onFinishHatchingClicked = new();
    private bool _finishHatching;

    public EventHandler OnFinishHatchingClicked => _onFinishHatchingClicked;

    public void Initialize(bool finishHatching)
    {
        _finishHatching = finishHatching;
        _itemCount = GameBalance.Instance.GlobalData.totalHatchersCount;
        Initialize();
        InitializeBoxes();
        // No offer is shown until the panel reports whether a video is available.
        UpdateAdButtons(false);
    }

    public void InitializeBoxes()
    {
        for (int k = 0; k < _itemList.Count; k++)
        {
            var slot = _itemList[k];
            slot.Initialize(k, _finishHatching);
            // The check keeps a repeated call from adding the number twice: "Slot" becomes "Slot
            // 3" and stays so.
            if (!slot.GameObject.Name.EndsWith(" " + k)) slot.GameObject.Name += " " + k;
        }
    }

    public void UpdateBoxes()
    {
        foreach (var slot in _itemList)
        {
            // Removing before adding leaves one subscription however often the grid is refreshed,
            // so a click is raised once.
            slot.OnFinishHatchingClicked.RemoveListener(RaiseFinished);
            slot.OnFinishHatchingClicked.AddListener(RaiseFinished);
            slot.UpdateState();
        }
    }

    private void RaiseFinished() => _onFinishHatchingClicked.Invoke();

    public void UpdateAdButtons(bool isAdAvailable)
    {
        foreach (var slot in _itemList) slot.UpdateSpeedUpStatus(isAdAvailable);
    }

    /// <summary>The first empty slot in grid order (where new caviar lands).</summary>
    public HatcherSlot? FirstEmpty()
    {
        foreach (var slot in _itemList)
            if (slot.CurrentState == HatcherSlotState.Empty) return slot;
        return null;
    }
}
