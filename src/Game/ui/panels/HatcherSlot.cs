/*
 * Runs one hatcher of the hatchery from its saved record to the opened hatch. UpdateState reads
 * the record at index Order, works out the time left and passes a state to SetState, which alone
 * switches the slot's parts; Update then bobs the caviar and counts down. A rewarded video enters
 * through SpeedUp, changes the record in EnableSeedUpBonus and ends in OnBonusPopupClosed, which
 * animates the label. Initialize has to run first, as it sets Order and wires the buttons, and the
 * part references must be assigned before that.
 */
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>One hatcher: shows the record with its own number, counts down once a second on real time, offers the
/// speed-up video and opens a finished hatch.</summary>
public sealed class HatcherSlot : Component
{
    public const string kAdBonusTextFormat = "<color=#0087EF>{0}</color> <color=#F53240>{1}</color>";
    public const string kAdBonusTextKey = "speed_up";
    public const string kAdBonusTextHint = "x2";
    public const string kEmptySlotTimeText = "Empty";
    public const string kReadySlotTimeText = "Ready!";
    public const float kAdBonusMinHatchingTime = 10f;
    public const float kAnimationSpeed = 0.4f;
    /// <summary>
    /// Marks _timeLeftOld as holding no remembered time; it is a number of seconds and unrelated to
    /// HatcherSlotState.None.
    /// </summary>
    public const double None = double.MaxValue;

    private readonly EventHandler _onFinishHatchingClicked = new();
    private GameObject? _jarContainer;
    private Image? _caviar, _shadow;
    private Label? _timeLabel;
    private Transform? _animationTarget;
    private GameObject[] _permanentParts = Array.Empty<GameObject>();
    private ExtendedButton? _adBonusButton;
    private ExtendedButton? _finishButton;
    private bool _isAdsAvailable;
    private bool _isFinishInteractable, _isAdsInteractable;
    /// <summary>
    /// Seconds gathered towards the next countdown step. A fresh read of the record sets it to 1,
    /// so the step comes on the next Update instead of a second later.
    /// </summary>
    private float _dt;
    private Vector2 _initialCaviarPos;
    private Vector3 _initialShadowScale = Vector3.One;
    /// <summary>
    /// The key by which Update and EnableSeedUpBonus find the record again; empty while the slot is
    /// empty.
    /// </summary>
    private string _fishId = "";
    /// <summary>
    /// Seconds left, copied from the record and then counted down here. It can fall below zero
    /// while the record is not yet due.
    /// </summary>
    private double _timeLeftToHatch;
    private double _timeLeftOld = None;
    private Sequence _animHalfTime;
    /// <summary>
    /// True from the reward until the label animation ends or is stopped. Meanwhile SetState and
    /// Update leave a hatching slot's label alone, so the old time stays up until the animation
    /// replaces it.
    /// </summary>
    private bool _isAnimatingSpeedUp;
    private Color _originalColor = Palette.Ink;
    private string _emptyText = kEmptySlotTimeText, _readyText = kReadySlotTimeText;

    public EventHandler OnFinishHatchingClicked => _onFinishHatchingClicked;
    public GameObject? JarContainer { get => _jarContainer; set => _jarContainer = value; }
    public Image? Caviar { get => _caviar; set => _caviar = value; }
    public Image? Shadow { get => _shadow; set => _shadow = value; }
    public Label? TimeLabel { get => _timeLabel; set => _timeLabel = value; }
    public Transform? AnimationTarget { get => _animationTarget; set => _animationTarget = value; }
    public GameObject[] PermanentParts { get => _permanentParts; set => _permanentParts = value; }
    public ExtendedButton? AdBonusButton { get => _adBonusButton; set => _adBonusButton = value; }
    public ExtendedButton? FinishButton { get => _finishButton; set => _finishButton = value; }
    public Color animationColorForTimeText { get; set; } = new(0, 135, 239);

    public HatcherSlotState CurrentState { get; private set; } = HatcherSlotState.None;
    public int Order { get; private set; }
    public string FishId => _fishId;
    public double TimeLeftToHatch => _timeLeftToHatch;
    public bool IsAnimatingSpeedUp => _isAnimatingSpeedUp;
    public bool IsSpeedUpPossible => HatchRules.CanSpeedUp(_timeLeftToHatch, _isAdsAvailable, CurrentState == HatcherSlotState.Hatching);

    private bool _created;

    // The slot's creation step; run on first use, since a slot may be set up before its panel is ever shown.
    private void EnsureCreated()
    {
        if (_created) return;
        _created = true;
        // The resting scale, position and colour are taken once, before Update or the animation
        // changes them. Reading them later would turn a half-finished movement into the new rest.
        if (_shadow != null) _initialShadowScale = _shadow.Transform.LocalScale;
        if (_caviar != null) _initialCaviarPos = _caviar.RectTransform.AnchoredPosition;
        if (_timeLabel != null) _originalColor = _timeLabel.Color;
        var loc = Localization.GetActive();
        _emptyText = loc.Get("Hatchery_Empty");
        _readyText = loc.Get("Hatchery_Ready");
        var caption = _adBonusButton?.GetComponentInChildren<Label>(true);
        if (caption != null)
        {
            caption.RichText = true;
            caption.UpperCase = false;
            caption.Text = string.Format(kAdBonusTextFormat, loc.Get(kAdBonusTextKey), loc.Get(kAdBonusTextHint));
        }
        // The _created flag keeps this to one subscription per slot, which OnDestroy takes back;
        // otherwise the event would hold on to a destroyed slot.
        Application.FocusChanged += OnFocus;
    }

    protected override void Awake() => EnsureCreated();

    protected override void OnDestroy()
    {
        Application.FocusChanged -= OnFocus;
        StopSpeedUpAnimation();
    }

    protected override void OnDisable() => StopSpeedUpAnimation();

    private void OnFocus(bool hasFocus)
    {
        // Update counts only while frames run, so on return to the game the time is read anew from
        // the record.
        if (hasFocus && IsAlive && GameObject.ActiveInHierarchy) UpdateState();
    }

    public void Initialize(int order, bool finish)
    {
        EnsureCreated();
        Order = order;
        // The two flags let Initialize run again without adding a second listener. With finish
        // false the finish button gets none, and a later call with true can still add it.
        if (finish && !_isFinishInteractable)
        {
            _finishButton?.OnClick.AddListener(ShowFinishedPopup);
            _isFinishInteractable = true;
        }
        if (!_isAdsInteractable)
        {
            _adBonusButton?.OnClick.AddListener(SpeedUp);
            _isAdsInteractable = true;
        }
        foreach (var part in _permanentParts) part.SetActive(true);
        SetState(HatcherSlotState.Empty);
    }

    public void UpdateState()
    {
        // The record comes first, because the speed-up offer depends on the time left and the
        // state it sets.
        FetchIncubatorData();
        UpdateSpeedUpStatus();
    }

    private void FetchIncubatorData()
    {
        var save = Main.Instance?.Save;
        if (save == null) return;
        var records = save.GetIncubators();
        // Records fill the slots from the front, so slots past the end of the list are empty. With
        // two records, slots 0 and 1 are filled and slot 2 is empty.
        if (Order >= records.Count)
        {
            SetState(HatcherSlotState.Empty);
            return;
        }
        var record = records[Order];
        _fishId = record.FishId;
        var fish = GameBalance.Instance.GetFish(_fishId);
        // A body colour with zero alpha would make the caviar invisible, so white is used instead.
        if (_caviar != null && fish != null) _caviar.Color = fish.bodyColor.ToColorRGB() is { A: > 0 } c ? c : Color.White;
        _timeLeftToHatch = record.GetTimeLeft(fish?.GetIncubationTime() ?? 0);
        SetState(_timeLeftToHatch > 0 ? HatcherSlotState.Hatching : HatcherSlotState.Finished);
        _dt = 1f;
    }

    public void UpdateSpeedUpStatus(bool isAdAvailable)
    {
        _isAdsAvailable = isAdAvailable;
        UpdateSpeedUpStatus();
    }

    private void UpdateSpeedUpStatus() => _adBonusButton?.GameObject.SetActive(_isAdsInteractable && IsSpeedUpPossible);

    /// <summary>
    /// Disposed is shown as Empty, and a value outside the three cases throws before CurrentState
    /// changes. Emptying also clears the fish id, so callers that still need it must use it first.
    /// </summary>
    public void SetState(HatcherSlotState newState)
    {
        EnsureCreated();
        if (newState == HatcherSlotState.Disposed) newState = HatcherSlotState.Empty;
        switch (newState)
        {
            case HatcherSlotState.Empty:
                ShowParts(caviar: false, finish: false);
                _adBonusButton?.GameObject.SetActive(false);
                SetTime(_emptyText);
                _fishId = "";
                break;
            case HatcherSlotState.Hatching:
                ShowParts(caviar: true, finish: false);
                if (!_isAnimatingSpeedUp) SetTime(GetTimeLeftText(_timeLeftToHatch));
                break;
            case HatcherSlotState.Finished:
                ShowParts(caviar: true, finish: true);
                _adBonusButton?.GameObject.SetActive(false);
                SetTime(_readyText);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(newState), newState, "A hatcher is empty, hatching or finished.");
        }
        CurrentState = newState;
        // This reads CurrentState, so it must follow the assignment. A hatching slot gets its
        // offer refreshed by UpdateState or the next countdown step.
        if (newState != HatcherSlotState.Hatching) UpdateSpeedUpStatus();
    }

    private void ShowParts(bool caviar, bool finish)
    {
        _caviar?.GameObject.SetActive(caviar);
        _shadow?.GameObject.SetActive(caviar);
        _jarContainer?.SetActive(true);
        _finishButton?.GameObject.SetActive(finish);
    }

    private void SetTime(string text)
    {
        if (_timeLabel != null) _timeLabel.Text = text;
    }

    /// <summary>
    /// Rounds down to whole seconds and stops at zero: 59.9 is shown as 59 seconds and -0.6 as 0.
    /// </summary>
    public static string GetTimeLeftText(double t) => UIService.GetTimeText(TimeSpan.FromSeconds(Math.Floor(Math.Max(0, t))));

    protected override void Update()
    {
        if (CurrentState != HatcherSlotState.Hatching) return;
        float time = Time.UnscaledTime;
        // A triangle wave that climbs from 0 to 0.2 and falls back once a second. At time 0.25 the
        // remainder is 0.1, so k is 0.1: the caviar stands 5 units up and the shadow is 0.05
        // narrower.
        float k = 0.2f - MathF.Abs(((time * kAnimationSpeed) % 0.4f) - 0.2f);
        if (_caviar != null) _caviar.RectTransform.AnchoredPosition = new Vector2(_caviar.RectTransform.AnchoredPosition.X, _initialCaviarPos.Y + 50f * k);
        if (_shadow != null) _shadow.Transform.LocalScale = new Vector3(_initialShadowScale.X - 0.5f * k, _initialShadowScale.Y, _initialShadowScale.Z);
        _dt += Time.UnscaledDeltaTime;
        if (_dt < 1f) return;
        // Anything over the full second is dropped, so this count serves the display; the saved
        // record decides below whether the hatch is done.
        _dt = 0f;
        _timeLeftToHatch -= 1;
        if (!_isAnimatingSpeedUp) SetTime(GetTimeLeftText(_timeLeftToHatch));
        UpdateSpeedUpStatus();
        if (_timeLeftToHatch > 0) return;
        var save = Main.Instance?.Save;
        var fish = GameBalance.Instance.GetFish(_fishId);
        if (save == null || fish == null) return;
        // Reaching zero is not enough: a record of this fish must be due as well. Until then the
        // slot stays hatching, shows zero and asks again at each step.
        foreach (var r in save.GetIncubators())
            if (r.FishId == _fishId && HatchRules.IsDue(r.CountsFrom, fish.GetIncubationTime()))
            {
                SetState(HatcherSlotState.Finished);
                break;
            }
    }

    /// <summary>The speed-up offer: it first says that it starts a sponsored break, and starts it on yes.</summary>
    public void SpeedUp()
    {
        if (!AdsMediationManager.Exists) return;
        // A slot with no HatchersPanel above it, or with no question set there, goes straight to
        // the break.
        var question = GetComponentInParent<HatchersPanel>()?.SpeedUpQuestion;
        if (question != null) question.Open(StartSponsoredBreak);
        else StartSponsoredBreak();
    }

    public void StartSponsoredBreak()
    {
        if (!AdsMediationManager.Exists) return;
        // The first callback grants the reward and the second handles the closing, which animates
        // only if the reward has set _isAnimatingSpeedUp.
        AdsMediationManager.Instance.ShowRewardedVideo(EnableSeedUpBonus, OnBonusPopupClosed);
        AudioManager.Existing?.PlayHatcherSpeedUp();
    }

    public void EnableSeedUpBonus()
    {
        // The flag and the old time must be set before the record is read again below, or the
        // label would jump to the new time and the animation would lose its starting point.
        _isAnimatingSpeedUp = true;
        _timeLeftOld = _timeLeftToHatch;
        var save = Main.Instance?.Save;
        var fish = GameBalance.Instance.GetFish(_fishId);
        if (save == null || fish == null) return;
        foreach (var r in save.GetIncubators())
        {
            if (r.FishId != _fishId) continue;
            double hatching = fish.GetIncubationTime();
            save.SetIncubatorTime(_fishId, HatchRules.HalvedStart(hatching, r.GetTimeLeft(hatching), LocalClock.Now));
            // Only the first record with this fish id is changed.
            break;
        }
        FetchIncubatorData();
        save.SaveAll();
    }

    public void OnBonusPopupClosed()
    {
        // Closed without a reward, or with no label to animate: the countdown simply carries on.
        if (!_isAnimatingSpeedUp || _timeLabel == null)
        {
            _isAnimatingSpeedUp = false;
            return;
        }
        var label = _timeLabel;
        // The label runs from the time before the reward to 1.6 seconds below the present one.
        // With 600 before and 300 now it counts from 600 to 298.4, shown as 298.
        double from = _timeLeftOld == None ? _timeLeftToHatch : _timeLeftOld;
        double to = _timeLeftToHatch - 1.6;
        SetTime(GetTimeLeftText(from));
        double shown = from;
        _animHalfTime = Tweens.Sequence()
            .AppendInterval(0.12f)
            .Append(label.Transform.DOScale(1.3f, 0.12f))
            .Append(Tweens.To(() => label.Color, c => label.Color = c, animationColorForTimeText, 0.12f))
            .AppendInterval(0.12f)
            .Append(Tweens.To(() => (float)shown, v => { shown = v; SetTime(GetTimeLeftText(v)); }, (float)to, 0.5f))
            .AppendInterval(0.12f)
            .Append(label.Transform.DOScale(1f, 0.12f))
            .Append(Tweens.To(() => label.Color, c => label.Color = c, _originalColor, 0.12f))
            .AppendCallback(() => _isAnimatingSpeedUp = false)
            .SetUpdate(true)
            .SetTarget(this);
        _timeLeftOld = None;
    }

    /// <summary>
    /// Killing the sequence midway skips its last steps, so scale, colour and flag are put back by
    /// hand. A flag left set would keep the countdown text frozen.
    /// </summary>
    private void StopSpeedUpAnimation()
    {
        if (_animHalfTime.IsActive()) ((Tween)_animHalfTime).Kill();
        if (_timeLabel != null)
        {
            _timeLabel.Transform.LocalScale = Vector3.One;
            _timeLabel.Color = _originalColor;
        }
        _isAnimatingSpeedUp = false;
        _timeLeftOld = None;
    }

    public void ShowFinishedPopup()
    {
        var main = Main.Instance;
        if (main == null || main.IsGame || CurrentState != HatcherSlotState.Finished) return;
        // The window needs the fish id before SetState clears it. Listeners are called last, so a
        // grid refresh they start can fill this slot again from the records.
        main.GameGui?.Menu.ShowEndIncubateWindow(_fishId);
        SetState(HatcherSlotState.Empty);
        _onFinishHatchingClicked.Invoke();
    }

    public Vector2 GetCaviarPosition() => _caviar != null ? new Vector2(_caviar.RectTransform.ScreenBounds.CenterX, _caviar.RectTransform.ScreenBounds.CenterY) : Vector2.Zero;

    public RectTransform? CaviarRect => _caviar?.RectTransform;
}
