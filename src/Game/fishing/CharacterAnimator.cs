using System.Collections;
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>
/// The angler's arm animation: keeps the reeling hand on the reel handle as the rod swings (0.3 s after a rod is
/// loaded), wiggles it while reeling, leans the angler back while a hooked fish is held, and swings the hand out and
/// back when a fish is landed. The owner sets the references and the three questions about the round.
/// </summary>
public sealed class CharacterAnimator
{
    public const float DelayToInitializeIK = 0.3f;
    public const float LerpHandSpeed = 0.8f;
    public const float RightHandAngleOffset = 34f;
    public const float PingPongHandSpeed = 3f;
    public const float MoveHandSpeed = 2f;
    public const float PingPongHandLength = 0.3f;
    public const string MoveBackParameter = AnglerAnimator.MoveBackParameter;

    /// <summary>Degrees a second the reel handle turns while reeling.</summary>
    public const float ReelTurnSpeed = 720f;

    public Vector2 StartHandPosition = new(-0.1f, 0.7f);
    public Vector2 EndHandPosition = new(1.3f, 0.2f);

    private Component? _character;
    private Transform? _reel;
    private Transform? _handIK;
    private AnglerAnimator? _animator;
    private Transform? _leftHand;
    private Transform? _rightHand;
    private bool _isInit;
    private float _reelAngle;
    private Routine? _following;
    private Routine? _catchSwing;
    private static readonly WaitForSeconds InitializeDelay = new(DelayToInitializeIK);

    /// <summary>The owner: it hosts the routines.</summary>
    public Component? Character { get => _character; set => _character = value; }

    public Transform? Reel { get => _reel; set => _reel = value; }
    public Transform? Hand { get => _handIK; set => _handIK = value; }

    /// <summary>The hand target under its other name.</summary>
    public Transform? HandTarget { get => _handIK; set => _handIK = value; }

    /// <summary>Takes the loaded rod's reel handle object.</summary>
    public void SetReel(GameObject? reel) => _reel = reel?.Transform;
    public AnglerAnimator? Animator { get => _animator; set => _animator = value; }
    public Transform? LeftHand { get => _leftHand; set => _leftHand = value; }
    public Transform? RightHand { get => _rightHand; set => _rightHand = value; }
    public bool IsInit => _isInit;

    /// <summary>The reeling controller's IsReeling; until it is set, holding the screen counts as reeling.</summary>
    public Func<bool>? IsReeling { get; set; }

    /// <summary>True while a fish hangs on the lure.</summary>
    public Func<bool>? IsFishHooked { get; set; }

    /// <summary>The game state is Game; the game root's state unless set.</summary>
    public Func<bool>? IsGame { get; set; }

    /// <summary>Wires the rig's hand target, hands and animator.</summary>
    public void Bind(Component character, AnglerRig rig)
    {
        _character = character;
        _handIK = rig.HandTarget;
        _animator = rig.Animator;
        _leftHand = rig.LeftHand;
        _rightHand = rig.RightHand;
    }

    /// <summary>The routines run on the owner, or on the rig the hand target belongs to.</summary>
    private Component? Host
    {
        get
        {
            if (_character != null && _character.IsAlive) return _character;
            var rig = _handIK?.GameObject.GetComponentInParent<AnglerRig>();
            return rig != null && rig.IsAlive ? rig : null;
        }
    }

    /// <summary>(Re)starts following the reel, 0.3 s from now.</summary>
    public void Initialize()
    {
        _isInit = false;
        _reelAngle = 0f;
        if (_following != null) { _following.Stop(); _following = null; }
        var host = Host;
        if (host == null || _reel == null || _handIK == null) return;
        _following = host.StartCoroutine(FollowReel());
    }

    private IEnumerator FollowReel()
    {
        yield return InitializeDelay;
        var reel = _reel;
        var hand = _handIK;
        if (reel == null || hand == null) yield break;
        var r0 = reel.Position2;
        var h0 = hand.Position2;
        while (true)
        {
            yield return null;
            if (!reel.GameObject.IsAlive || !hand.GameObject.IsAlive) yield break;
            _isInit = true;
            bool reeling = Reeling();
            hand.Position = new Vector3(FollowStep(reel.Position2, r0, hand.Position2, h0, reeling, Time.TimeSinceStart), 0);
            if (reeling) AudioManager.Existing?.PlayReel();
        }
    }

    /// <summary>One frame of following: the hand keeps its start offset to the reel, plus the reeling wiggle.</summary>
    public static Vector2 FollowStep(Vector2 reel, Vector2 reelStart, Vector2 hand, Vector2 handStart, bool reeling, float time)
    {
        var wiggle = reeling ? new Vector2(PingPong(time * PingPongHandSpeed, PingPongHandLength) - 0.1f, 0) : Vector2.Zero;
        return hand + (reel - reelStart + handStart + wiggle - hand) * LerpHandSpeed;
    }

    /// <summary>Runs from 0 up to <paramref name="length"/> and back as <paramref name="value"/> grows.</summary>
    public static float PingPong(float value, float length)
    {
        if (length <= 0) return 0;
        float t = value % (length * 2);
        if (t < 0) t += length * 2;
        return length - MathF.Abs(t - length);
    }

    public void Update(bool allowInteraction)
    {
        bool isGame = IsGame?.Invoke() ?? Main.Instance is { IsInitialized: true, IsGame: true };
        if (!isGame || _reel == null) return;
        bool hooked = IsFishHooked?.Invoke() == true;
        _animator?.SetBool(MoveBackParameter, ShouldMoveBack(allowInteraction, Input.GetMouseButton(), hooked));
        bool reeling = Reeling();
        if (reeling && allowInteraction)
        {
            _reelAngle = (_reelAngle + ReelTurnSpeed * Time.DeltaTime) % 360f;
            _reel.LocalRotation = -_reelAngle;
        }
        if (allowInteraction && _leftHand != null)
        {
            float a = reeling ? PingPong(Time.TimeSinceStart * PingPongHandSpeed, PingPongHandLength) * 60f : 0f;
            float right = _rightHand?.Rotation ?? 0f;
            _leftHand.Rotation = a + right - RightHandAngleOffset;
        }
    }

    private bool Reeling() => IsReeling?.Invoke() ?? Input.GetMouseButton();

    /// <summary>Lean back only while the player holds a hooked fish (and is not on the pause button).</summary>
    public static bool ShouldMoveBack(bool allowInteraction, bool pointerHeld, bool fishHooked) =>
        allowInteraction && pointerHeld && fishHooked;

    public void PlayAnimationCatchedFish()
    {
        var host = Host;
        if (host == null || _handIK == null) return;
        if (_catchSwing != null) _catchSwing.Stop();
        _catchSwing = host.StartCoroutine(CatchSwing());
    }

    private IEnumerator CatchSwing()
    {
        AudioManager.Existing?.PlayCatchFish();
        var hand = _handIK!;
        float t = 0f;
        while (t <= 1f)
        {
            t += MoveHandSpeed * Time.DeltaTime;
            Place(hand, t);
            yield return null;
        }
        while (t > 0f)
        {
            t -= MoveHandSpeed * Time.DeltaTime;
            Place(hand, t);
            yield return null;
        }
        _catchSwing = null;
    }

    private void Place(Transform hand, float t)
    {
        if (!hand.GameObject.IsAlive) return;
        hand.LocalPosition = new Vector3(Vector2.Lerp(StartHandPosition, EndHandPosition, Math.Clamp(t, 0f, 1f)), 0);
    }
}
