using System.Collections;

namespace Marrowbay.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>.
/// Life order: Awake when the object first becomes active in a live scene (at AddComponent, or when a template
/// under construction or a background-loaded scene goes live); OnEnable after Awake and whenever the component
/// becomes enabled and active; Start once, at the start phase of the first frame after that, before the first
/// Update; then each frame FixedUpdate (in fixed steps), Update, LateUpdate; OnDisable when disabled, deactivated
/// or destroyed; OnDestroy once at the end of the frame in which Destroy was called.
/// Only the moments a type overrides are scheduled.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    private bool _awoken;
    private bool _enableState;
    internal bool Started;
    internal bool StartQueued;
    internal int UpdateSlot = -1, LateSlot = -1, FixedSlot = -1;
    internal ComponentHooks Hooks;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool IsDestroyed { get; private set; }
    public bool IsAlive => !IsDestroyed && _gameObject != null && !_gameObject.IsDestroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject == null || !_gameObject.ActiveInHierarchy || !_gameObject.IsLive) return;
            if (value) RunAwakeAndEnable();
            else RunDisable();
        }
    }

    public bool IsActiveAndEnabled => _enabled && _gameObject != null && _gameObject.ActiveInHierarchy;

    // ---- moments (override what you need) ----
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }

    // ---- shortcuts ----
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a routine hosted by this component; it runs to its first yield now.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Runtime.Active.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => Runtime.Active.Routines.StopAllOf(this);

    // ---- plumbing ----
    internal void Bind(GameObject gameObject)
    {
        if (_gameObject != null) throw new InvalidOperationException("A component belongs to one object.");
        _gameObject = gameObject;
        Hooks = ComponentHookCache.Of(GetType());
    }

    internal void RunAwakeAndEnable()
    {
        if (IsDestroyed) return;
        if (!_awoken)
        {
            _awoken = true;
            Awake();
            if (IsDestroyed || !_gameObject!.ActiveInHierarchy) return;
        }
        if (_enabled && !_enableState)
        {
            _enableState = true;
            Runtime.Active.Register(this);
            OnEnable();
        }
    }

    internal void RunDisable()
    {
        if (!_enableState) return;
        _enableState = false;
        Runtime.Active.Unregister(this);
        OnDisable();
    }

    internal void RunDestroy(bool wasActive)
    {
        if (IsDestroyed) return;
        if (wasActive) RunDisable();
        else if (_enableState) { _enableState = false; Runtime.Active.Unregister(this); }
        IsDestroyed = true;
        if (_awoken) OnDestroy();
    }

    internal void DestroySelf()
    {
        if (IsDestroyed) return;
        Runtime.Active.Routines.StopAllOf(this);
        RunDestroy(_gameObject!.ActiveInHierarchy && _gameObject.IsLive);
        _gameObject.RemoveComponent(this);
    }

    public override string ToString() => $"{(_gameObject?.Name ?? "?")} ({GetType().Name})";
}
