/*
 * Keeps one node of the scene tree: its components, its own active flag and a cached effective
 * active state that drives their lifecycle calls. Attaching a component, SetActive, a change of
 * parent and Resume can all lead to Component.RunAwakeAndEnable, but only while IsLive holds.
 * RefreshActive carries a change down the tree and relies on a parent being updated before its
 * children. Destroy just queues the object on the runtime; DestroyNow does the teardown when that
 * queue is drained. Constructing an object needs a running Runtime, because Runtime.Active throws
 * without one.
 */
using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>A named node of the scene with a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of ComputeActiveInHierarchy; children read their parent's copy, so it must be
    /// current before they are refreshed.
    /// </summary>
    private bool _activeInHierarchy;
    /// <summary>
    /// One flag on a template's root holds back the whole subtree, because IsLive checks all
    /// ancestors.
    /// </summary>
    private bool _suspended;
    /// <summary>
    /// Set for root objects; a child finds its scene through its parent chain.
    /// </summary>
    private Scene? _scene;

    /// <summary>Creates an object at the root of the scene under construction (normally the active scene).</summary>
    public GameObject(string name = "GameObject") : this(name, null) { }

    public GameObject(string name, Transform? parent)
    {
        Name = name;
        Transform = new Transform(this);
        var runtime = Runtime.Active;
        if (parent != null)
        {
            Transform.SetParent(parent, false);
        }
        else
        {
            _scene = runtime.Scenes.CreationScene;
            _scene.AddRoot(this);
        }
        // Must follow the parenting above, since the result depends on the parent's cached state.
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; private set; }
    public bool IsAlive => !IsDestroyed;
    internal bool DestroyPending { get; set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    public Scene? Scene => Transform.Parent == null ? _scene : Transform.Parent.GameObject.Scene;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>True when lifecycle calls run now: in a live scene and not inside a template under construction.</summary>
    internal bool IsLive
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (t.GameObject._suspended) return false;
            return Scene?.IsLive ?? false;
        }
    }

    internal IReadOnlyList<Component> ComponentList => _components;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds a component instance made by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        // Bind throws if the component already belongs to an object, so a rejected one never
        // enters the list.
        c.Bind(this);
        _components.Add(c);
        // In an inactive object or a scene that is not live, Awake and OnEnable wait for a later
        // RefreshActive.
        if (_activeInHierarchy && IsLive) c.RunAwakeAndEnable();
    }

    public T? GetComponent<T>() where T : class
    {
        // Returns the earliest added match. T may be an interface, and a component already marked
        // destroyed is passed over even while still in the list.
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends to the caller's list without clearing it, which lets GetComponentsInChildren
        // collect a whole subtree in one list.
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object makes all its descendants inactive, so the whole branch can be
        // skipped. Otherwise the search is depth first, starting with this object.
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and does not look at active state.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(includeInactive, results);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        // Under an inactive parent the flag changes but the effective state stays false, so no
        // lifecycle call runs until the parent is activated.
        RefreshActive();
    }

    internal void OnParentChanged(bool wasRoot)
    {
        // A root that gains a parent leaves its scene's root list, and a child that loses its
        // parent becomes a root of the creation scene. A move between two parents touches no root
        // list.
        var parent = Transform.Parent;
        if (parent != null && wasRoot)
        {
            _scene?.RemoveRoot(this);
            _scene = null;
        }
        else if (parent == null && !wasRoot)
        {
            _scene = Runtime.Active.Scenes.CreationScene;
            _scene.AddRoot(this);
        }
        RefreshActive();
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent != null) throw new InvalidOperationException("Only root objects move between scenes.");
        _scene?.RemoveRoot(this);
        _scene = scene;
        scene.AddRoot(this);
    }

    /// <summary>Holds lifecycle calls back while a template builds its tree.</summary>
    internal void Suspend() => _suspended = true;

    internal void Resume()
    {
        _suspended = false;
        // The cached state may already be true although Awake was held back, so an unforced
        // refresh would stop early and never run it.
        RefreshActive(force: true);
    }

    private bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf) return false;
        var parent = Transform.Parent;
        return parent == null || parent.GameObject._activeInHierarchy;
    }

    /// <summary>Recomputes the active state of this subtree and runs enable or disable moments where it changed.</summary>
    internal void RefreshActive(bool force = false)
    {
        bool now = ComputeActiveInHierarchy();
        bool live = IsLive;
        // Descendants derive their state from this one, so if it is unchanged theirs is too. A
        // forced pass goes on regardless, to reach components whose lifecycle calls were held
        // back.
        if (now == _activeInHierarchy && !force)
        {
            return;
        }
        // Stored before the callbacks because RunAwakeAndEnable reads it after Awake, and the
        // children compute their own state from it.
        _activeInHierarchy = now;
        if (live)
        {
            if (now)
            {
                // Count is read again each time, so a component added by an Awake is visited too;
                // its second RunAwakeAndEnable does nothing, as its flags are already set.
                for (int i = 0; i < _components.Count; i++) _components[i].RunAwakeAndEnable();
            }
            else
            {
                // Deactivation ends the routines of this object before any OnDisable runs.
                Runtime.Active.Routines.StopAllOf(this);
                for (int i = 0; i < _components.Count; i++) _components[i].RunDisable();
            }
        }
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActive(force);
    }

    /// <summary>Runs the lifecycle of a subtree built in a scene that has just become live.</summary>
    internal void Activate() => RefreshActive(force: true);

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        var children = Transform.ChildList;
        // Runs backwards because each child removes itself from this list. Children are therefore
        // torn down before their parent's components.
        for (int i = children.Count - 1; i >= 0; i--) children[i].GameObject.DestroyNow();
        // Read while the object is still attached, since the answer comes from its ancestors and
        // scene.
        bool live = IsLive;
        Runtime.Active.Routines.StopAllOf(this);
        // OnDisable precedes OnDestroy for components enabled in a live, active object; those that
        // never awoke get no OnDestroy.
        for (int i = 0; i < _components.Count; i++) _components[i].RunDestroy(live && _activeInHierarchy);
        // Set after the component callbacks, so during OnDestroy the object does not yet count as
        // destroyed.
        IsDestroyed = true;
        if (Transform.Parent != null) Transform.Parent.ChildList.Remove(Transform);
        else _scene?.RemoveRoot(this);
        _activeInHierarchy = false;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public override string ToString() => Name;

    // ---- static helpers in the engine's usual spelling ----

    /// <summary>Destroys at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        // DestroyPending keeps an object from being queued twice; until the queue is drained it
        // stays active and keeps updating.
        if (obj == null || obj.IsDestroyed || obj.DestroyPending) return;
        obj.DestroyPending = true;
        Runtime.Active.QueueDestroy(obj);
    }

    public static void Destroy(Component? component)
    {
        // Components have no pending flag, so one may be queued twice; DestroySelf ignores the
        // second call.
        if (component == null || component.IsDestroyed) return;
        Runtime.Active.QueueDestroy(component);
    }

    /// <summary>The first active object with this name in any loaded scene.</summary>
    public static GameObject? Find(string name) => Runtime.Active.Scenes.FindObject(name);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Runtime.Active.Scenes.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => Runtime.Active.Scenes.FindObjectsOfType<T>(includeInactive);

    public static GameObject Instantiate(Template template, Transform? parent = null, Vector3? position = null) =>
        template.Instantiate(parent, position);

    /// <summary>Keeps a root object (and its children) across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        // MoveToScene throws for a child, so climb to the root first; the whole tree containing
        // obj is then kept, not just obj.
        var root = obj;
        while (root.Transform.Parent != null) root = root.Transform.Parent.GameObject;
        root.MoveToScene(Runtime.Active.Scenes.PersistentScene);
    }
}
