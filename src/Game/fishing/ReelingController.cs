using System.Collections;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>One finger: with the line in, holding swings the rod back and releasing casts; with the line out,
/// holding reels in and releasing holds; with a fish on, each release reels it in for a burst. Also advances the
/// first tutorial steps.</summary>
public sealed class ReelingController
{
    public const float SpeedDecreaseRopeNoFish = 100f;
    public const float SpeedDecreaseRopeWithFish = 55f;
    public const int MinRopeLength = 2;
    public const float FreeSwingSpeed = 250f;
    public const float FishSwingFactor = 1.3f;
    public const float ReelAllSpeed = 500f;
    public const float CastHoldSeconds = 0.2f;
    public const float CastThroughAngle = 310f;
    public const float PulledBackExtra = 80f;
    public const float LongLineAngleCut = 40f;
    public const float HideTutorialDelay = 3f;

    /// <summary>With a fish on, the reel takes in at most this share of the rod's reeling speed in line a second;
    /// the beads alone come in far faster than a fish could be wound in, and the fight would be over before it
    /// tires.</summary>
    public const float FishReelShare = 0.6f;

    /// <summary>Far out, holding winds a fish in this many times faster than the let-goes do close in.</summary>
    public const float FarReelFactor = 2f;

    private readonly Character _character;
    private readonly Rope _rope;
    private float _lineAllowance;
    private int _lastLength;

    public bool IsDisable { get; set; }
    public bool IsPressDown { get; set; }
    public bool IsReeling { get; set; }

    /// <summary>Casts started (for the state dump and tests).</summary>
    public int CastCount { get; private set; }

    public ReelingController(Character character, Rope rope)
    {
        _character = character;
        _rope = rope;
        Initialize();
    }

    private void Initialize()
    {
        _rope.ClearFlags();
        var rod = ActiveFishingRod;
        // ProcessInput calls ReelOut only when the rod is ready, so the rod is made ready from the
        // start.
        if (rod != null) rod.IsReady = true;
    }

    public Rope Rope => _rope;
    private LureBehaviourBase? ActiveLure => Main.Instance?.ActiveLure ?? _rope.Lure;
    private FishingRod? ActiveFishingRod => Main.Instance?.ActiveFishingRod ?? _character.FishingRod;
    private static Tutorial? Tutorial => Main.Instance?.Tutorial;
    /// <summary>
    /// With no tutorial the status counts as EndFightFish, and the checks below compare against
    /// that.
    /// </summary>
    private static Tutorial.Status TutorialStatus => Tutorial?.CurrentStatus ?? Marrowbay.Tutorial.Status.EndFightFish;

    public bool IsFishNear
    {
        get
        {
            var fish = ActiveLure?.Fish;
            return fish != null && fish.IsNear;
        }
    }

    public bool IsFastDecrease
    {
        get
        {
            if (!IsPressDown) return false;
            var rod = ActiveFishingRod;
            var lure = ActiveLure;
            // A null rod counts as not stretched and a null lure as empty. While pressed, this is
            // therefore false only for a busy lure on a stretched rope.
            return !(rod?.IsStretchedRope() ?? false) || (lure?.IsEmpty ?? true);
        }
    }

    private bool LureIsEmpty => ActiveLure?.IsEmpty ?? true;

    public void Update(bool isInteractable)
    {
        CountLineTaken();
        if (IsDisable) return;
        if (Main.Instance is { IsGame: false }) return;
        if (_character.FishingRod == null) return;
        if (TutorialStatus <= Marrowbay.Tutorial.Status.None) return;
        ProcessInput(isInteractable);
    }

    private void ProcessInput(bool isInteractable)
    {
        if (isInteractable && Input.GetMouseButton())
        {
            // Set before ReelIn, because IsFastDecrease reads it.
            IsPressDown = true;
            ReelIn();
            if (LureIsEmpty) _rope._isFastDecrease = true;
        }
        else if ((Input.GetMouseButtonUp() && IsPressDown) || (!isInteractable && IsPressDown))
        {
            // Cleared before ReelOut, because Stop halts the rope only when IsFastDecrease is
            // false. Losing interactivity while pressed also comes here and counts as a release.
            IsPressDown = false;
            if (ActiveFishingRod?.IsReady ?? false) ReelOut();
            StartReelingFish();
            if (!isInteractable) return;
        }
        else if (!isInteractable) return;

        if (!LureIsEmpty)
        {
            ChangeHardnessRodState();
            // IsFastDecrease is true whenever the finger is down on a slack rope, so this halts
            // the rope only with the finger up, the rope slack and no burst running.
            if (!IsReeling && !(ActiveFishingRod?.IsStretchedRope() ?? false) && !IsFastDecrease) _rope.StopRope();
        }
        UpdateFishingRodMaxAngle();
    }

    private void ReelIn()
    {
        var lure = ActiveLure;
        var rod = ActiveFishingRod!;
        _rope._increaseSpeed = 1f;
        lure?.Drag(true);
        if (IsFastDecrease)
        {
            if (_rope.Length >= 3 && _rope.Length <= 5)
            {
                _rope._isFastDecrease = true;
                if (lure?.Rigidbody != null) lure.Rigidbody.Velocity = new Vector2(0.05f, -0.05f);
            }
            _rope.SpeedRatio = SpeedDecreaseRopeNoFish;
            _rope.Decrease();
        }
        if (!IsFishNear)
        {
            _rope.SpeedRatio = ReelAllSpeed;
            _rope.Decrease();
        }
        HoldWhileFishOutpaced();
        float speed;
        if (_rope.Length <= MinRopeLength) speed = FreeSwingSpeed;
        else
        {
            UpdateHookGravityState();
            if (rod.Angle() > rod.RodSettings.EndFreeAngle) speed = 0f;
            else if (LureIsEmpty) speed = FreeSwingSpeed;
            else speed = GetHandSpeed() * FishSwingFactor;
        }
        rod.SetMotorSpeed(speed);
        AudioManager.Existing?.PlayReel();

        var tutorial = Tutorial;
        if (tutorial != null && tutorial.CurrentStatus == Marrowbay.Tutorial.Status.EndWelcome
            && rod.Angle() > rod.RodSettings.EndFreeAngle + PulledBackExtra)
        {
            tutorial.CurrentStatus = Marrowbay.Tutorial.Status.EndPressed;
            Main.Instance?.GameGui?.ShowNextTutorial();
        }
    }

    private void UpdateHookGravityState()
    {
        var lure = ActiveLure;
        if (lure == null) return;
        // Replaces the Drag(true) given earlier in ReelIn: with line out, only an empty lure under
        // water stays dragged.
        lure.Drag(lure.InWater && lure.IsEmpty);
    }

    /// <summary>Swing speed while a fish is on: lighter fish let the rod swing faster.</summary>
    public float GetHandSpeed()
    {
        var lure = ActiveLure;
        float weight = lure?.Fish?.Weight ?? 0f;
        return HandSpeed(weight, lure?.IsEmpty ?? true, ActiveFishingRod?.RodSettings.FreeSpeed ?? 70f);
    }

    public static float HandSpeed(float fishWeight, bool lureEmpty, float freeSpeed)
    {
        float w = Math.Clamp(fishWeight, 4f, 9f);
        // At a freeSpeed of 70 a weight of 5 gives 0 + 70 = 70, while 9 gives -24 + 70 = 46,
        // raised to 50. Weights outside 4 to 9 count as the nearer end.
        float b = lureEmpty ? -25f : 30f - 6f * w;
        return Math.Clamp(b + freeSpeed, 50f, 90f);
    }

    /// <summary>The forward swing of a release: by the rod's angle, or by the hooked fish's weight.</summary>
    public static float ReleaseSpeed(float angle, float? fishWeight) =>
        fishWeight is { } w ? -Math.Clamp(w * 13.5f, 120f, 300f) : Math.Clamp(angle, 60f, 360f) * -0.9f;

    public void ReelOut()
    {
        var lure = ActiveLure;
        var rod = ActiveFishingRod;
        if (rod == null) return;
        lure?.Drag(false);
        float? fishWeight = lure != null && !lure.IsEmpty && lure.Fish != null ? lure.Fish.Weight : null;
        rod.SetMotorSpeed(ReleaseSpeed(rod.Angle(), fishWeight));
        // A short line is a line reeled in, and its release a cast, unless a fish holds it: with a fish the
        // release only holds the line, however short it has been reeled.
        if (_rope.Length < 3 && fishWeight == null && lure?.Fish == null)
        {
            CastCount++;
            Host.StartCoroutine(ThrowIncrease(CastHoldSeconds));
        }
        else Stop();
        if (TutorialStatus == Marrowbay.Tutorial.Status.EndPressed) Host.StartCoroutine(HideTutorialLater());
    }

    /// <summary>
    /// This class is not a component and cannot run routines itself, so it borrows the game root
    /// or, without one, the character.
    /// </summary>
    private Component Host => Main.Instance != null ? Main.Instance : _character;

    private void Stop()
    {
        if (!IsFastDecrease) _rope.StopRope();
    }

    private IEnumerator HideTutorialLater()
    {
        yield return new WaitForSeconds(HideTutorialDelay);
        HideTutorial();
    }

    /// <summary>
    /// Waits at least the given time and then until the rod has swung down to 310 or below, so the
    /// line runs out on the forward swing. A missing rod ends the second wait.
    /// </summary>
    private IEnumerator ThrowIncrease(float time)
    {
        float t = 0f;
        while (t < time)
        {
            yield return WaitForEndOfFrame.Instance;
            // The rope may be destroyed during a yield, so it is checked before it is touched
            // again.
            if (!_rope.IsAlive) yield break;
            t += Time.DeltaTime;
            DecreaseRope();
        }
        while (true)
        {
            var rod = ActiveFishingRod;
            if (rod == null || rod.Angle() <= CastThroughAngle) break;
            yield return WaitForEndOfFrame.Instance;
            if (!_rope.IsAlive) yield break;
            DecreaseRope();
        }
        Increase();
    }

    private void Increase()
    {
        // Pressing again with an empty lure during the wait cancels the cast, and so does a
        // tutorial that has not yet reached EndPressed.
        if ((int)TutorialStatus < (int)Marrowbay.Tutorial.Status.EndPressed || IsFastDecrease) return;
        if (!_rope.IsAlive) return;
        _rope.Increase();
        AudioManager.Existing?.PlayReel();
    }

    /// <summary>
    /// Does not shorten the rope itself: it clears the rope's flags and, through IsReeling, ends a
    /// running ReelInWithFish.
    /// </summary>
    public void DecreaseRope()
    {
        IsReeling = false;
        _rope.ClearFlags();
    }

    private void StartReelingFish()
    {
        if (LureIsEmpty) return;
        IsReeling = true;
        Host.StartCoroutine(ReelInWithFish());
    }

    private IEnumerator ReelInWithFish()
    {
        if (!IsReeling) yield break;
        float t = 0f;
        var rod = ActiveFishingRod;
        float reelingTime = rod?.ReelingTime ?? 1f;
        while (t < reelingTime)
        {
            t += Time.DeltaTime;
            _rope.SpeedRatio = LureIsEmpty || IsFishNear ? rod?.ReelingSpeed ?? 5f : SpeedDecreaseRopeWithFish;
            _rope.Decrease();
            HoldWhileFishOutpaced();
            if (!IsReeling) yield break;
            yield return WaitForEndOfFrame.Instance;
            if (!_rope.IsAlive) yield break;
        }
        IsReeling = false;
    }

    /// <summary>How fast the reel may wind a hooked fish in, in line a second: the rod's reeling speed's share,
    /// faster while the fish is still far out.</summary>
    public float FishReelRate
    {
        get
        {
            float rate = (ActiveFishingRod?.ReelingSpeed ?? 5f) * FishReelShare;
            return IsFishNear ? rate : rate * FarReelFactor;
        }
    }

    /// <summary>Every frame: the line the reel took since the last frame is paid from the allowance that the rod's
    /// rate builds up while a fish is on. Without a fish there is no limit.</summary>
    private void CountLineTaken()
    {
        int length = _rope.IsAlive ? _rope.Length : 0;
        if (LureIsEmpty)
        {
            _lineAllowance = 0f;
            _lastLength = length;
            return;
        }
        float segment = _rope.SegmentLength;
        if (length < _lastLength) _lineAllowance -= (_lastLength - length) * segment;
        _lastLength = length;
        _lineAllowance = MathF.Min(_lineAllowance + FishReelRate * Time.DeltaTime, segment);
    }

    /// <summary>A reel that has run ahead of the fish's rate holds the line until the rate catches up. It holds only
    /// with the tail within a link of the tip: tied from farther back, the tie would open a gap in the line; the
    /// bead it takes meanwhile is paid back from the allowance.</summary>
    private void HoldWhileFishOutpaced()
    {
        if (LureIsEmpty || _lineAllowance >= 0f || _rope.Tail == null) return;
        if (_rope.TailRelativePos.Length() <= _rope.SegmentLength * Rope.ReelLead) _rope.StopRope();
    }

    private void ChangeHardnessRodState()
    {
        var rod = ActiveFishingRod;
        if (rod == null) return;
        // Pressed means soft and released means hard; the rod is told only when its state differs.
        if (IsPressDown && rod.IsHardState) rod.ChangeHardnessState(false);
        else if (!IsPressDown && !rod.IsHardState) rod.ChangeHardnessState(true);
    }

    private void UpdateFishingRodMaxAngle()
    {
        var rod = ActiveFishingRod;
        if (rod == null) return;
        float max = rod.RodSettings.MaxAngle;
        // A MaxAngle of 350 stays 350 while the length is under 4 and becomes 310 from 4 on.
        rod.UpdateMaxAngle(_rope.Length < 4 ? max : max - LongLineAngleCut);
    }

    private void HideTutorial()
    {
        var tutorial = Tutorial;
        // Several releases may each have started a wait; this check lets only the first of them
        // advance the tutorial.
        if (tutorial == null || tutorial.CurrentStatus != Marrowbay.Tutorial.Status.EndPressed) return;
        tutorial.CurrentStatus = Marrowbay.Tutorial.Status.EndUnpressed;
        Main.Instance?.GameGui?.ShowNextTutorial();
    }
}
