/*
 * Keeps the state of one lure: whether it is taken, which fish is on it, for how long, and which
 * bait bonus applies. Awake sets up the water detector and balance row; Update then counts the
 * hooked time and tries to free the fish once the limit is passed. The empty flag and the joint
 * fish are stored apart: SetFish leaves the flag alone, and gravity and rod weight follow when the
 * IsEmpty setter or UpdateState runs. ReelingController and ReturningCamera read IsEmpty to choose
 * their own behaviour.
 */
using System.Collections;
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The bait at the end of the line as the fish and the line use it: in the water or not, ready to be
/// noticed, holding at most one hooked fish, sinking and rising by its balance row.</summary>
public abstract class LureBehaviourBase : Component
{
    /// <summary>
    /// Rope looks this layer up by name to let its beads pass through the lure, so the name must
    /// match a registered layer.
    /// </summary>
    public const string HookLayerName = "hook";
    public const float ReadyDelay = 1.5f;
    public const float EscapeReadyDelay = 2f;

    private bool _isReady;
    protected string _id = "id_0001";
    protected float _timeToDiscard = 60f;
    protected LureSettings? _settings;
    protected Rigidbody2D? _body;
    protected Transform? _jointTransform;
    protected FishBehaviourBase? _jointFish;
    protected bool _isEmpty = true;
    protected float _time;
    protected float _defaultMass = 1f;
    protected WaterDetector? _waterDetector;
    protected bool _isLarveBonus;
    protected bool _isToxicLarveBonus;
    private FishingRod? _activeFishingRod;

    public string Id { get => _id; set => _id = value; }
    public float TimeToDiscard { get => _timeToDiscard; set => _timeToDiscard = value; }
    /// <summary>The lure's balance row; the row of its id replaces it at initialisation when the sheet has one.</summary>
    public LureSettings? Settings { get => _settings; set => _settings = value; }
    public Vector2 Position => Transform.Position2;
    public Rigidbody2D? Rigidbody => _body;
    /// <summary>
    /// Falls back to the lure's own position once the joint's object is destroyed, so a fish
    /// removed while hooked leaves no stale point.
    /// </summary>
    public Vector2 JointPosition => _jointTransform != null && _jointTransform.GameObject.IsAlive ? _jointTransform.Position2 : Position;
    public FishBehaviourBase? Fish => _jointFish;
    public WaterDetector? WaterDetectorComponent => _waterDetector;
    public float DefaultMass => _defaultMass;
    public bool IsLarveBonus => _isLarveBonus;
    public bool IsToxicLarveBonus => _isToxicLarveBonus;
    public bool IsBonus => _isLarveBonus || _isToxicLarveBonus;
    public float HookedTime => _time;

    public float SinkDownSpeed => _settings?.sinkDownSpeed ?? 1f;

    /// <summary>1 − buoyancy, kept within [0, 1].</summary>
    public float Buoyancy => Math.Clamp(1f - (_settings?.buoyancy ?? 0f), 0f, 1f);

    public virtual bool InWater => _waterDetector != null && _waterDetector.InWater;

    public virtual bool IsReady
    {
        get => _isReady;
        set => _isReady = value;
    }

    public bool IsEmpty
    {
        get => _isEmpty;
        set
        {
            _isEmpty = value;
            if (value) _time = 0f;
            OnUpdateState(value);
        }
    }

    public FishingRod? ActiveFishingRod
    {
        get
        {
            // The first rod found is kept, the main character's before that of a parent
            // RodBehaviour; a later change of rod needs the setter.
            if (_activeFishingRod == null) _activeFishingRod = Main.Instance?.MainCharacter?.FishingRod ?? GetComponentInParent<RodBehaviour>()?.Rod;
            return _activeFishingRod;
        }
        set => _activeFishingRod = value;
    }

    private Action<System.Text.Json.Nodes.JsonObject>? _dump;
    private Runtime? _runtime;

    protected override void OnDestroy()
    {
        if (_dump != null) StateDump.Withdraw(_dump);
    }

    private void DumpState(System.Text.Json.Nodes.JsonObject root)
    {
        // A component of a runtime that has ended adds nothing.
        if (!IsAlive || Runtime.Current != _runtime) return;
        if (!IsAlive) return;
        var p = Position;
        root["lure"] = new System.Text.Json.Nodes.JsonObject
        {
            ["id"] = _id,
            ["inWater"] = InWater,
            ["ready"] = IsReady,
            ["busy"] = !_isEmpty,
            ["x"] = DumpNumber.Of(p.X, 3),
            ["y"] = DumpNumber.Of(p.Y, 3),
        };
    }

    /// <summary>
    /// A subclass that overrides this must call it, or the lure has no water detector, no balance
    /// row and no dump entry.
    /// </summary>
    protected override void Awake()
    {
        _dump = DumpState;
        _runtime = Runtime.Current;
        StateDump.Contribute(_dump);
        _waterDetector = GameObject.GetComponent<WaterDetector>() ?? GameObject.AddComponent<WaterDetector>();
        Initialize();
    }

    public virtual void Initialize()
    {
        // The row is chosen by id, so the id must be set before Awake or this must be called
        // again.
        _settings = GameBalance.Instance.GetLure(_id) ?? _settings;
        int layer = LayerMask.NameToLayer(HookLayerName);
        if (layer >= 0) GameObject.Layer = layer;
        GameObject.Name = "Lure";
        _body = GetComponent<Rigidbody2D>();
        if (_body != null && _settings != null)
        {
            _body.Mass = _settings.weight;
            var capsule = GetComponent<CapsuleCollider2D>();
            if (capsule != null) capsule.Size = new Vector2(_settings.radius, _settings.radius + 0.1f);
        }
        // Read after the row's weight is applied, because Update returns the body to this mass
        // whenever the button is up.
        if (_body != null) _defaultMass = _body.Mass;
    }

    /// <summary>
    /// Changes the flag without touching gravity or rod weight; UpdateState applies them
    /// afterwards.
    /// </summary>
    public void SetBusy() => _isEmpty = false;

    public void UpdateState()
    {
        if (_isEmpty) _time = 0f;
        OnUpdateState(_isEmpty);
    }

    protected override void Update()
    {
        var main = Main.Instance;
        if (main != null && !main.IsGame) return;
        if (_jointFish != null)
        {
            _time += Time.DeltaTime;
            // The time keeps running when the escape is refused, so it is tried again each frame:
            // a fish held above the water at 60 s goes on the first frame it is back under.
            if (_time > _timeToDiscard) DiscardFish();
        }
        if (_body != null)
        {
            // Holding the button makes the lure light, with or without a fish on.
            float mass = Input.GetMouseButton() ? 0.1f : _defaultMass;
            if (_body.Mass != mass) _body.Mass = mass;
        }
    }

    /// <summary>
    /// Both toxic checks must come before DisableBonuses, which clears the flag they read. A bonus
    /// therefore lasts until the next call, even one with null.
    /// </summary>
    public void SetFish(FishBehaviourBase? fish)
    {
        if (fish != null && _isToxicLarveBonus) fish.ShowDeadEye();
        _jointFish = fish;
        AudioManager.Existing?.PlayFishEatsLure();
        if (fish != null)
        {
            ActiveFishingRod?.UpdateWeight(fish.Weight);
            _jointTransform = fish.Transform.FindDeep("joint") ?? fish.Transform;
        }
        else
        {
            _jointTransform = null;
            if (_body != null)
            {
                // Without gravity or speed the lure hangs still until a state update with the
                // empty flag set gives it its buoyancy again.
                _body.GravityScale = 0f;
                _body.Velocity = Vector2.Zero;
            }
        }
        if (fish != null && _isToxicLarveBonus) fish.SetToxicBonus();
        DisableBonuses();
    }

    /// <summary>The hooked fish escapes, unless it is dying or held above the water.</summary>
    public void DiscardFish()
    {
        var fish = _jointFish;
        bool canEscape = fish != null && fish.IsAlive && !fish.IsDie && fish.Position.Y < (Main.Instance?.ActiveLocation?.WaterTop ?? 0f);
        if (!canEscape)
        {
            FishEscape.Pending = null;
            return;
        }
        // Read while the fish is still hooked, since OnDiscardFish frees it; the escape is told
        // once the lure has let go.
        bool toxic = fish!.IsToxic;
        OnDiscardFish();
        FishEscape.Tell(toxic);
    }

    protected virtual void OnDiscardFish()
    {
        _time = 0f;
        _isEmpty = true;
        OnUpdateState(true);
        _jointFish?.SetFree();
        _jointTransform = null;
        _jointFish = null;
        IsReady = false;
        GetComponentInParent<Rope>()?.Renderer?.SetDefaultColor();
        AudioManager.Existing?.PlayFishEscape();
        // The lure is empty at once but not ready for another 2 s.
        RunLater(EscapeReadyDelay, MakeReady);
    }

    protected void MakeReady() => IsReady = true;

    /// <summary>Runs an action after a delay on the game root, so it survives this object's routines.</summary>
    protected void RunLater(float seconds, Action action)
    {
        Component host = Main.Instance != null ? Main.Instance : this;
        host.StartCoroutine(Later(seconds, action));
    }

    private IEnumerator Later(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        // The host can outlive the lure, so a lure destroyed during the wait must not run its
        // action.
        if (IsAlive) action();
    }

    protected virtual void OnUpdateState(bool isEmpty)
    {
        // An empty lure sinks by its buoyancy, so a row value of 0.3 gives a gravity scale of 0.7
        // and one of 1 or more gives 0. A taken lure gets no gravity.
        if (_body != null) _body.GravityScale = isEmpty ? Buoyancy : 0f;
        ActiveFishingRod?.UpdateWeight(_jointFish != null ? _jointFish.Weight : 0.1f);
    }

    /// <summary>
    /// ReelingController calls this every frame the button is held, and may follow true with false
    /// in the same frame, so overrides must bear repeated and alternating calls.
    /// </summary>
    public void Drag(bool isDrag)
    {
        if (isDrag) OnDrag();
        else OnStopDrag();
    }

    protected virtual void OnDrag() { }
    protected virtual void OnStopDrag() { }
    public virtual void PlayWaterSplash() { }

    public virtual void SetLarveBonus() => _isLarveBonus = true;
    public virtual void SetToxicLarveBonus() => _isToxicLarveBonus = true;

    public virtual void DisableBonuses()
    {
        _isLarveBonus = false;
        _isToxicLarveBonus = false;
    }
}
