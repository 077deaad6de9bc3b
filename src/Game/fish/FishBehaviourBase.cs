using System.Collections;
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>A live fish: its body and hook joint, the lake's trigger zones, the bite, the release, the landing and
/// the small routines that make it look alive. Movement is chosen by its controller and state manager.</summary>
public abstract class FishBehaviourBase : Component
{
    public const float MinTimeToBubbleRegenerate = 7.0f;
    public const float MaxTimeToBubbleRegenerate = 30.0f;
    public const float LarvaFollowDistance = 6.5f;
    public const float NormalFollowDistance = 1.6f;
    public const float WallDebounce = 0.5f;
    public const float CatchDelay = 0.1f;
    public const float HookedGravityScale = 0.1f;
    public const float GlowFirstDelay = 0.5f, GlowPeriod = 3f;
    public static readonly Vector3 LandingArcTop = new(17f, 5f, 0f);
    public const float LandingArcSpeed = 10f;

    public string GroundLayerName = CollisionLayers.GroundName;

    private readonly EventHandler<bool> _onHitBgEventHandler = new();
    private readonly EventHandler<FishBehaviourBase> _onStartCatchEventHandler = new();
    private readonly FishSpriteGroup _fishRenderer = new();
    private FishData _data = new(new FishSettings());
    private IFishLook? _look;
    private Transform? _mouthTransform;
    private FishController? _controller;
    private Rigidbody2D? _rigidbody;
    private HingeJoint2D? _joint;
    private float _defaultMass;
    private bool _isDie;
    private bool _isOnMainScreen;
    private bool _isCallHitBg;
    private float _hitBgClearAt;
    private bool _isCatched;
    private bool _isOnHook;
    private bool _wasUnderWater = true;
    private bool _catchScheduled;
    private bool _isStranded;
    private Action? _catchedAction;
    private FishStateCache? _states;
    private Func<bool>? _isOnHookQuery;

    public EventHandler<bool> OnHitBgEventHandler => _onHitBgEventHandler;
    public EventHandler<FishBehaviourBase> OnStartCatchEventHandler => _onStartCatchEventHandler;

    public FishData Data
    {
        get => _data;
        set => _data = value;
    }

    /// <summary>
    /// Throws until Awake has found a body. Code that can do without one tests the _rigidbody field
    /// instead.
    /// </summary>
    public Rigidbody2D Rigidbody => _rigidbody ?? throw new InvalidOperationException("A fish needs a body.");
    public HingeJoint2D? Joint => _joint;

    public FishController? Controller
    {
        get => _controller;
        set => _controller = value;
    }

    public bool IsDie
    {
        get => _isDie;
        set => _isDie = value;
    }

    public bool IsNear => _isOnMainScreen;
    public bool IsCatched => _isCatched;
    public bool IsOnHook => _isOnHook;
    /// <summary><see cref="IsOnHook"/> as a query made once, for the parts that ask it later.</summary>
    public Func<bool> IsOnHookQuery => _isOnHookQuery ??= () => _isOnHook;
    public IFishLook? Look => _look;
    public AnimationStateMachine? Animator => _look?.Animator;
    public FishSpriteGroup Sprites => _fishRenderer;
    public FishSpriteGroup Renderer => _fishRenderer;
    public Transform? MouthTransform => _mouthTransform;
    public Vector2 MouthPosition => _mouthTransform?.Position2 ?? Transform.Position2;
    /// <summary>+1 facing right, −1 left. Kept apart from the body's scale so a turn never rebuilds the collider;
    /// the look mirrors its pictures by it.</summary>
    public float Facing { get; set; } = 1f;

    public bool IsRightDirection => Facing > 0f;
    public Vector2 Position => Transform.Position2;
    public float Weight => _data.Weight;
    public bool IsToxic { get; private set; }
    public IFishLure? ActiveLure => FishWorld.Lure;
    public IFishAngler? ActiveFishingRod => FishWorld.Angler;
    public float DefaultMass => _defaultMass;

    /// <summary>The fish's own state objects, entered again at each change.</summary>
    public FishStateCache States => _states ??= new FishStateCache(this);

    /// <summary>The hook point: the body's position plus the joint's anchor, mirrored with the fish. In a turn it
    /// stays at the mouth as drawn, which slides round through the middle instead of jumping at the flip.</summary>
    public Vector2 HookPoint
    {
        get
        {
            var anchor = _joint?.Anchor ?? Vector2.Zero;
            float mirror = _look?.Mirror ?? Facing;
            return Transform.Position2 + new Vector2(anchor.X * mirror, anchor.Y * (mirror < 0f ? -1f : 1f));
        }
    }

    protected override void Awake()
    {
        _catchedAction = Catched;
        _rigidbody = GetComponent<Rigidbody2D>();
        _joint = GetComponent<HingeJoint2D>();
        _mouthTransform = Transform.FindDeep("joint");
        // Comes after the lookups above, so a subclass can already use the body and joint while it
        // builds its controller.
        InitializeController();
        StartCoroutine(RunBubbles());
        StartCoroutine(UpdateGlow());
    }

    // The data outlives the fish (the round's results, the hatchery): it must not keep the lake it swam in, and
    // with it the whole scene, alive after the scene is gone.
    protected override void OnDestroy() => _data.SpawnArea = null;

    /// <summary>Builds the fish's look for its species and gathers its renderers for drawing order and visibility.</summary>
    public void InitializeSkin(FishSettings row)
    {
        _look = FishArtLook.Build(this, row);
        _mouthTransform = Transform.FindDeep("joint");
        _fishRenderer.Collect(GameObject);
        if (_look.Glow != null) _look.Glow.GameObject.SetActive(false);
    }

    public abstract void InitializeController();

    /// <summary>Called by the generator every frame; false stops its walk for this frame.</summary>
    public bool UpdateLogic()
    {
        // While the landing flies the walk stops here; a fish that could not fly (no lure) must not freeze the rest.
        if (_isCatched) return _isStranded;
        // Off camera (switched off by its renderer) a fish waits where it is; a hooked one fights on.
        if (!Enabled && !_isOnHook) return true;
        _controller?.Update();
        if (!_isDie) return true;
        FishWorld.Angler?.SetRodHard(true);
        if (!_catchScheduled)
        {
            // Every frame until the landing starts the rod stays hard; the landing itself is scheduled once.
            _catchScheduled = true;
            StartCoroutine(DelayedAction(CatchDelay, _catchedAction!));
        }
        return false;
    }

    protected override void Update()
    {
        var main = Main.Instance;
        if (main != null && !main.IsGame) return;
        var lake = FishWorld.Lake;
        if (lake != null && _rigidbody != null)
        {
            var p = _rigidbody.Position;
            // WaterDepth is compared as a y coordinate, with half a unit of slack. At a depth of
            // -10 the limit is -10.5, so a fish at -10.6 is lifted by 0.05 a frame and is back at
            // the limit after about two frames.
            if (p.Y < lake.WaterDepth - 0.5f)
            {
                _rigidbody.MovePosition(new Vector2(p.X, p.Y + 0.05f));
                _rigidbody.MoveRotation(_rigidbody.Rotation);
            }
            bool under = MouthPosition.Y < lake.WaterTop;
            if (under != _wasUnderWater)
            {
                // Recorded for unhooked fish too, although Splash ignores them. Otherwise a
                // crossing made before the bite would show up as a late splash after it.
                _wasUnderWater = under;
                Splash();
            }
        }
        var lure = FishWorld.Lure;
        // Set again each frame, so a larva bonus that starts or ends while the fish swims changes
        // its follow distance at once.
        if (lure != null && _controller != null)
            _controller.StateManager.FollowDistance = lure.IsLarveBonus ? LarvaFollowDistance : NormalFollowDistance;
    }

    public void SetBodyMass(float weight)
    {
        if (_rigidbody == null) return;
        _rigidbody.Mass = weight;
        // Later calls change the mass but not the default. After SetBodyMass(2) and
        // SetBodyMass(0.5) the body has 0.5, and entering the main screen zone puts it back to 2.
        if (_defaultMass == 0f && weight != 0f) _defaultMass = weight;
    }

    protected override void OnTriggerEnter2D(Collider2D other) => OnTrigger(other.GameObject, other.Transform.Position2.X);

    /// <summary>The reactions to the lake's zones; several can apply to one object.</summary>
    public void OnTrigger(GameObject other, float otherX)
    {
        if (other.GetComponent<AirTrigger>() != null && _isOnHook) FishWorld.Lure?.PlayWaterSplash();
        if (other.GetComponent<DieTrigger>() != null && !_isDie)
        {
            _controller?.SetState(States.Slack());
            _isDie = true;
            _look?.ClearBubbles();
        }
        if (other.GetComponent<MainScreenTrigger>() != null)
        {
            _isOnMainScreen = true;
            if (_defaultMass >= 0.0001f) SetBodyMass(_defaultMass);
        }
        if (_isCallHitBg && Time.TimeSinceStart >= _hitBgClearAt) _isCallHitBg = false;
        if (other.Layer == LayerMask.NameToLayer(GroundLayerName) && !_isCallHitBg)
        {
            // The flag clears itself 0.5 s of game time later; a timestamp, not a routine, so a wall costs no garbage.
            _isCallHitBg = true;
            _hitBgClearAt = Time.TimeSinceStart + WallDebounce;
            _onHitBgEventHandler.Invoke(otherX < Transform.Position2.X);
        }
    }

    protected override void OnTriggerExit2D(Collider2D other) => OnTriggerExit(other.GameObject);

    public void OnTriggerExit(GameObject other)
    {
        if (other.GetComponent<MainScreenTrigger>() != null) _isOnMainScreen = false;
    }

    /// <summary>The water surface was crossed: a hooked fish splashes.</summary>
    public void Splash()
    {
        if (!_isOnHook) return;
        _look?.PlaySplash();
        AudioManager.Existing?.PlayWaterSplash();
    }

    public void ClearBgHit() => _onHitBgEventHandler.Clear();

    /// <summary>
    /// Without a look only the sign is kept: -0.3 gives -1, and zero counts as facing right.
    /// </summary>
    public void Turn(float direction = 1f)
    {
        if (_look != null) _look.Turn(direction);
        else Facing = direction < 0f ? -1f : 1f;
    }
    public void MouthOpen() => _look?.MouthOpen();
    public void MouthClose() => _look?.MouthClose();

    /// <summary>With false the line goes back to its usual colour.</summary>
    public void UpdateAngryState(bool isAngry)
    {
        if (!isAngry) FishWorld.Angler?.SetRopeDefaultColor();
    }

    public void RunTailBubbles()
    {
        // Keeps a late call from starting bubbles again after the die trigger has cleared them.
        if (_isDie) return;
        _look?.PlayBubbles(true);
    }

    /// <summary>The bite: hang on the lure unless another fish was quicker.</summary>
    public IEnumerator DelayedConnect()
    {
        var body = Rigidbody;
        body.Constraints &= ~RigidbodyConstraints2D.FreezeRotation;
        var lure = FishWorld.Lure;
        if (lure == null || !lure.IsEmpty) yield break;
        // There is no yield between the IsEmpty test and this call, so another fish's routine
        // cannot run in between and take the same lure.
        lure.SetBusy();
        lure.UpdateState();
        body.GravityScale = HookedGravityScale;
        if (_joint != null)
        {
            _joint.Enabled = true;
            _joint.ConnectedBody = lure.Body;
        }
        _fishRenderer.SetSortingLayer("front");
        lure.SetFish(this);
        _isOnHook = true;
        yield return new WaitForSeconds(0.1f);
        // SetFree may have run during the wait. The flag is tested again so that a released fish
        // is not turned into a dynamic body.
        if (_isOnHook) body.BodyType = RigidbodyType2D.Dynamic;
    }

    /// <summary>The lure lets the fish go: it swims on and may bite again.</summary>
    public virtual void SetFree()
    {
        var body = Rigidbody;
        body.GravityScale = 0f;
        body.AddForce(new Vector2(0f, -4f));
        body.Rotation = 0f;
        Transform.LocalRotation = 0f;
        // Frozen only after both rotations are set to zero; the other way round could lock the
        // fish at the angle it hung at.
        body.Constraints |= RigidbodyConstraints2D.FreezeRotation;
        Facing = 1f;
        if (_joint != null)
        {
            _joint.ConnectedBody = null;
            _joint.Enabled = false;
        }
        _controller?.StateManager.SetState(States.Simple());
        _fishRenderer.SetSortingLayer("Default");
        UpdateAngryState(false);
        _look?.FightStop();
        // Cleared last, so whatever runs inside the SetState call above still sees IsOnHook as
        // true.
        _isOnHook = false;
    }

    public virtual void SetToxicBonus()
    {
        IsToxic = true;
        StartCoroutine(DisableFight());
    }

    /// <summary>The dead eye of a fish that took the toxic larva.</summary>
    public virtual void ShowDeadEye() => _look?.SetDieEye();

    public IEnumerator DisableFight()
    {
        yield return new WaitForSeconds(0.2f);
        // The state is read after the wait, so a fight that begins within those 0.2 s is still
        // stopped, while one that begins later is not.
        if (_controller?.StateManager.State is FightFishState fight) fight.DisableFight();
    }

    public IEnumerator DelayedAction(float time, Action action)
    {
        yield return new WaitForSeconds(time);
        action();
    }

    /// <summary>Starts the landing once; without a lure the fish just stays where it is.</summary>
    public void Catched()
    {
        if (_isCatched) return;
        // Set before the lure is looked up, so on both paths UpdateLogic stops stepping the
        // controller and a second call returns at once.
        _isCatched = true;
        var lure = FishWorld.Lure;
        if (lure == null)
        {
            _isStranded = true;
            return;
        }
        UpdateAngryState(false);
        StartCoroutine(MoveToDiePosition());
    }

    public IEnumerator MoveToDiePosition()
    {
        var lure = FishWorld.Lure;
        var angler = FishWorld.Angler;
        var body = Rigidbody;
        if (lure != null) lure.IsEmpty = true;
        // The rod stays unready through the whole routine and is given back only near its end, so
        // an early exit added in between would leave it locked.
        if (angler != null) angler.RodReady = false;
        body.Constraints |= RigidbodyConstraints2D.FreezeRotation;
        angler?.PlayCatchedAnimation();
        var start = body.Position;
        float t = 0f;
        while (t < 1f)
        {
            // Four units a second make the move to the hand last about a quarter of a second. The
            // hand is read again each frame in case it moves, and the cap on t makes the last step
            // end exactly on it: steps of 0.4 give 0.4, 0.8, then 1 instead of 1.2.
            t += 4f * Time.DeltaTime;
            var hand = angler?.HandPosition ?? start;
            body.MovePosition(start + (hand - start) * MathF.Min(t, 1f));
            yield return null;
        }
        // Raised before the lure and joint let go, so listeners still find the fish on the hook.
        _onStartCatchEventHandler.Invoke(this);
        lure?.SetFish(null);
        angler?.FastDecreaseRope();
        angler?.FastChangeHardness(4f);
        UpdateAngryState(false);
        if (angler != null)
        {
            angler.DecreaseRope();
            angler.IsReelPressed = true;
        }
        if (_joint != null)
        {
            _joint.ConnectedBody = null;
            _joint.Enabled = false;
        }
        _isOnHook = false;
        // A static body is not moved by gravity or leftover velocity, which would otherwise
        // compete with the curve that moves the Transform below.
        body.BodyType = RigidbodyType2D.Static;
        AudioManager.Existing?.PlayCatchFish();

        var generator = Main.Instance?.FishGenerator;
        var p = generator?.DieFishPosition ?? body.Position;
        // Scatters the resting places: around (10, 2) the fish ends with x between 9 and 11 and y
        // between 1.7 and 2.
        var end = new Vector3(Rng.Range(p.X - 1f, p.X + 1f), Rng.Range(p.Y - 0.3f, p.Y), 0f);
        float restAngle = Rng.Range(0, 20);
        float d = 0f;
        var curve = new CurveTest();
        var from = Transform.Position;
        curve.Initialize(Transform, new Vector3(from.X, from.Y, 0f), LandingArcTop, end, LandingArcSpeed);
        while (curve.IsUpdate)
        {
            // The weight reaches 1 after half a second and is applied to the current angle, not
            // the starting one, so the turn closes faster than a straight blend. From 90 to 10
            // degrees, weights of 0.25, 0.5, 0.75 and 1 give 70, 40, 17.5 and 10.
            d = MathF.Min(d + 2f * Time.DeltaTime, 1f);
            curve.Update();
            yield return WaitForEndOfFrame.Instance;
            float z = Transform.LocalRotation;
            Transform.LocalRotation = z + (restAngle - z) * d;
        }
        // The steps below must still run after this, since they hand the rod back; the routine
        // relies on carrying on while its component is disabled.
        Enabled = false;
        lure?.Drag(false);
        angler?.SetRodHard(true);
        // Stops the lure five times over a quarter of a second, so that speed it picks up again
        // just after the landing is removed too.
        for (int i = 0; i < 5; i++)
        {
            if (lure?.Body != null) lure.Body.Velocity = Vector2.Zero;
            yield return new WaitForSeconds(0.05f);
        }
        if (angler != null)
        {
            angler.RodReady = true;
            if (!Input.GetMouseButton()) angler.ReelOut();
        }
    }

    public IEnumerator RunBubbles()
    {
        while (true)
        {
            // Counted by hand: a wait object per stream would be garbage every few seconds per fish.
            float wait = Rng.Range(MinTimeToBubbleRegenerate, MaxTimeToBubbleRegenerate);
            // Death also ends this wait, so the bubbles are cleared within a frame instead of up
            // to 30 s later.
            while (wait > 0f && !_isDie)
            {
                wait -= Time.DeltaTime;
                yield return null;
            }
            if (_isDie)
            {
                _look?.ClearBubbles();
                yield break;
            }
            // A hooked fish skips this turn but the loop goes on, so its idle bubbles return after
            // a release.
            if (!_isOnHook) _look?.PlayBubbles(false);
        }
    }

    public IEnumerator UpdateGlow()
    {
        yield return new WaitForSeconds(GlowFirstDelay);
        var wait = new WaitForSeconds(GlowPeriod);
        while (true)
        {
            // Read anew on each turn because this routine starts in Awake, possibly before
            // InitializeSkin has built the look.
            var glow = _look?.Glow;
            if (_isDie)
            {
                glow?.GameObject.SetActive(false);
                yield break;
            }
            var save = Main.Instance?.Save;
            // Checked once per period, so when another fish of the species is caught this one's
            // glow can last up to 3 s more.
            if (glow != null && save != null) glow.GameObject.SetActive(!CaughtSpecies.IsCaught(save.GameData, _data.Settings.id));
            yield return wait;
        }
    }
}
