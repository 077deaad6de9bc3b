/*
 * Runs the screen where a player starts hatching one fish's caviar. `SetFish` picks the fish and
 * fills the labels, and `Show` puts the caviar back in its starting pose and chooses between the
 * hatch button and the "full" message. Pressing the button calls `Incubate`, which writes and
 * saves the new record before `Fly` plays the animation, so the outcome never depends on the
 * flight finishing. `Fly` ends through `Landed` and `Ended`, and the latter returns to the
 * results. The chosen slot is shared by these steps through a field.
 */
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Puts a caught fish's caviar into the first free hatcher, with a flight into its jar. Opened from the
/// results, so back returns there.</summary>
public class IncubatePanel : MenuPanelWithBackButton, IFishPanel
{
    private Label? _fishNameLabel;
    private Label? _timeLabel;
    private Button? _incubateButton;
    private RectTransform? _caviarContainer;
    private Image? _caviar;
    private Image? _caviarShadow;
    private GameObject? _msg;
    private GameObject? _tutorial;
    private HatchersGrid? _hatchersGrid;
    /// <summary>
    /// Last reported state of the rewarded video, kept so that a repeated report does not touch the
    /// grid's buttons again.
    /// </summary>
    private bool _isAdAvailable;
    private string _fishId = "";
    private bool _isInitialized;
    /// <summary>
    /// Pose of the caviar as built, recorded once in `OnCreate`. `Show` restores it, because a
    /// flight leaves the box shrunken and hidden at the jar.
    /// </summary>
    private Vector2 _initialCaviarPosition;
    private Vector3 _initialCaviarScale = Vector3.One;
    private HatcherSlot? _currenthatcherSlot;
    /// <summary>
    /// Endless pulse of the caviar image. It has no end of its own, so it must be killed before a
    /// new one starts and paused during the flight.
    /// </summary>
    private Tween _idle;

    public Label? FishNameLabel { get => _fishNameLabel; set => _fishNameLabel = value; }
    public Label? TimeLabel { get => _timeLabel; set => _timeLabel = value; }
    public Button? IncubateButton { get => _incubateButton; set => _incubateButton = value; }
    public RectTransform? CaviarContainer { get => _caviarContainer; set => _caviarContainer = value; }
    public Image? Caviar { get => _caviar; set => _caviar = value; }
    public Image? CaviarShadow { get => _caviarShadow; set => _caviarShadow = value; }
    public GameObject? Msg { get => _msg; set => _msg = value; }
    public GameObject? Tutorial { get => _tutorial; set => _tutorial = value; }
    public HatchersGrid? HatchersGrid { get => _hatchersGrid; set => _hatchersGrid = value; }
    public string FishId => _fishId;
    public HatcherSlot? CurrentHatcherSlot => _currenthatcherSlot;

    protected override void OnCreate()
    {
        base.OnCreate();
        _msg?.SetActive(false);
        _incubateButton?.OnClick.AddListener(Incubate);
        if (!_isInitialized && _caviarContainer != null)
        {
            _initialCaviarPosition = _caviarContainer.AnchoredPosition;
            _initialCaviarScale = _caviarContainer.Transform.LocalScale;
            _isInitialized = true;
        }
    }

    public void SetFish(string fishId)
    {
        // A null id becomes an empty string, which `Incubate` takes as "no fish chosen" and
        // ignores.
        _fishId = fishId ?? "";
        var loc = Localization.GetActive();
        if (_fishNameLabel != null) _fishNameLabel.Text = loc.Get("Fish_" + _fishId);
        var fish = GameBalance.Instance.GetFish(_fishId);
        // The caviar takes the fish's body colour, unless that colour is fully transparent; then
        // white leaves the texture untinted. For an id missing from the balance data the colour
        // stays as it was, and the time below counts as zero seconds.
        if (_caviar != null && fish != null) _caviar.Color = fish.bodyColor.ToColorRGB() is { A: > 0 } c ? c : Color.White;
        if (_timeLabel != null)
            _timeLabel.Text = loc.Get("Hatchery_Time").ToUpperInvariant() + " " + UIService.GetTimeText(TimeSpan.FromSeconds(fish?.GetIncubationTime() ?? 0));
        // The fish may be set before the panel has been shown for the first time, when the grid
        // has no slots yet; `Show` initializes and refreshes it in that case.
        if (_hatchersGrid != null && _hatchersGrid.IsInitialized) _hatchersGrid.UpdateBoxes();
    }

    public override void Show()
    {
        GameHud.Hide(Menu);
        var main = Main.Instance;
        if (main == null) return;
        var save = main.Save;
        if (!save.GameData.TutorialIncubatorShown)
        {
            save.GameData.TutorialIncubatorShown = true;
            save.SaveAll();
        }
        _isAdAvailable = AdsMediationManager.Exists && AdsMediationManager.Instance.IsRewardedVideoAvaliable();
        _incubateButton?.GameObject.SetActive(true);
        IsVisibleBackButton = true;
        if (_hatchersGrid != null)
        {
            // The panel can be shown many times, so the listener is removed before it is added.
            // Otherwise each visit would add one more refresh per click.
            _hatchersGrid.OnFinishHatchingClicked.RemoveListener(UpdateBoxes);
            _hatchersGrid.OnFinishHatchingClicked.AddListener(UpdateBoxes);
            _hatchersGrid.Initialize(true);
            _hatchersGrid.UpdateBoxes();
            // No speed-up offers here until a video reports it has loaded.
            _hatchersGrid.UpdateAdButtons(false);
        }
        // With 3 hatchers owned, 2 running records leave the button visible, while 3 replace it
        // with the "full" message.
        bool free = save.GetIncubators().Count < save.CountHatchers;
        _incubateButton?.GameObject.SetActive(free);
        _msg?.SetActive(!free);
        if (_caviarContainer != null)
        {
            // Running tweens are stopped before the pose is restored, or they would go on
            // overwriting it.
            _caviarContainer.Transform.DOKill();
            _caviarContainer.AnchoredPosition = _initialCaviarPosition;
            _caviarContainer.Transform.LocalScale = _initialCaviarScale;
            _caviarContainer.GameObject.SetActive(true);
        }
        if (_caviar != null) _caviar.Enabled = true;
        if (_caviarShadow != null) _caviarShadow.Enabled = true;
        PlayIdle();
        base.Show();
        if (AdsMediationManager.Exists)
        {
            AdsMediationManager.Instance.OnRewardVideoAvailable.RemoveListener(UpdateRewardAvailable);
            AdsMediationManager.Instance.OnRewardVideoAvailable.AddListener(UpdateRewardAvailable);
        }
    }

    private void UpdateBoxes() => _hatchersGrid?.UpdateBoxes();

    private void PlayIdle()
    {
        if (_caviar == null) return;
        if (_idle.IsActive()) _idle.Kill();
        var t = _caviar.Transform;
        // The pulse starts from the current scale, so the scale goes back to 1 first. Without
        // this, a pulse stopped at 1.04 would make the next one swing between 1.04 and 1.06.
        t.LocalScale = Vector3.One;
        _idle = t.DOScale(1.06f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(t);
    }

    public void Incubate()
    {
        var main = Main.Instance;
        if (main == null || _fishId.Length == 0) return;
        var save = main.Save;
        // The target is the first free slot, the one the new record will fill.
        _currenthatcherSlot = _hatchersGrid?.FirstEmpty();
        save.GameData.AddNewHatchFish(_fishId);
        save.GetIncubators();
        save.AddIncubator(_fishId);
        // Saved at once: a hatch that has started survives a crash right after.
        save.SaveAll();
        // The button and the back button go away for the length of the flight, so a second press
        // cannot add another record for the same caviar.
        _incubateButton?.GameObject.SetActive(false);
        IsVisibleBackButton = false;
        Fly();
    }

    private void Fly()
    {
        // With nothing to fly or nowhere to fly to, the closing steps run at once, so the player
        // still gets back to the results.
        if (_caviarContainer == null || _currenthatcherSlot?.CaviarRect == null)
        {
            Landed();
            Ended();
            return;
        }
        if (_idle.IsActive()) _idle.Pause();
        var box = _caviarContainer;
        var parent = box.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        var b = _currenthatcherSlot.CaviarRect.ScreenBounds;
        var local = parent.ScreenToLocal(new Vector2(b.CenterX, b.CenterY));
        var r = parent.Rect;
        // The box is anchored to its parent's centre, so the target is measured from there,
        // wherever the parent's rect begins. A local x of 425 in a rect starting at 0 and 250 wide
        // gives 425 - 125 = 300.
        var target = local - new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        var slot = _currenthatcherSlot;
        // Ratio of the jar's caviar to this box, used to shrink the caviar on arrival. A jar
        // caviar 90 wide and a box of 180 give 0.5, then 0.5 * 0.9 = 0.45 below; the floor of 0.3
        // takes over under a width of 60. The Max guards against dividing by zero.
        float small = _currenthatcherSlot.CaviarRect.Size.X / MathF.Max(1f, box.Size.X);
        // Timeline in seconds: the move lasts from 0 to 0.8, with growth to 1.5 times until 0.5
        // and shrinking from 0.5 to 0.8. `Landed` follows at 0.8, the jar shakes until 1.2, and
        // after a pause of one second `Ended` runs at 2.2. The insert time is absolute, so
        // changing the move's length means adjusting the scale steps too.
        Tweens.Sequence()
            .AppendCallback(() =>
            {
                if (_idle.IsActive()) _idle.Pause();
                if (_caviarShadow != null) _caviarShadow.Enabled = false;
                AudioManager.Existing?.PlayCaviarFliesToHatcher();
            })
            .Append(Tweens.To(() => box.AnchoredPosition, v => box.AnchoredPosition = v, target, 0.8f).SetEase(Ease.InOutCubic))
            .Join(box.Transform.DOScale(_initialCaviarScale * 1.5f, 0.5f).SetEase(Ease.InSine))
            .Insert(0.5f, box.Transform.DOScale(_initialCaviarScale * MathF.Max(0.3f, small * 0.9f), 0.3f).SetEase(Ease.Linear))
            .AppendCallback(Landed)
            .Append(slot.AnimationTarget!.DOPunchScale(new Vector3(0.3f, 0.3f, 0.3f), 0.4f, 10, 0.5f).SetEase(Ease.OutQuad))
            .Join(slot.AnimationTarget!.DOPunchRotation(20f, 0.3f, 10, 0.5f).SetEase(Ease.OutQuad))
            .AppendInterval(1f)
            .AppendCallback(Ended)
            .SetUpdate(true)
            .SetTarget(this);
    }

    private void Landed()
    {
        if (_caviarContainer != null) _caviarContainer.GameObject.SetActive(false);
        // The record was added before take-off, so the slot can pick up its new state here, just
        // as the caviar vanishes.
        _currenthatcherSlot?.UpdateState();
        AudioManager.Existing?.PlayCaviarInSlotSound();
    }

    private void Ended()
    {
        Menu.ShowByType(PanelType.Result);
        AudioManager.Existing?.PlayFishToHatch();
    }

    public override void PressBack() => Menu.ShowByType(PanelType.Result);

    public override bool Hide()
    {
        _tutorial?.SetActive(false);
        if (AdsMediationManager.Exists) AdsMediationManager.Instance.OnRewardVideoAvailable.RemoveListener(UpdateRewardAvailable);
        return base.Hide();
    }

    public void UpdateRewardAvailable(bool isAvailable)
    {
        if (isAvailable == _isAdAvailable) return;
        _isAdAvailable = isAvailable;
        _hatchersGrid?.UpdateAdButtons(isAvailable);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The flight carries this panel as its target, so this call stops it before its callbacks
        // can reach destroyed widgets.
        Tweens.Kill(this);
    }
}
