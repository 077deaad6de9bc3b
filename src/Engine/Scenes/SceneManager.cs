namespace Marrowbay.Engine;

/// <summary>Scenes by name: immediate and background loading, and the scene of objects kept across loads.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, SceneBuilder> _builders = new();
    private readonly Runtime _runtime;
    /// <summary>
    /// Holds one name, so the last LoadScene call before the end of the frame wins.
    /// </summary>
    private string? _pendingImmediate;
    private SceneLoadOperation? _asyncOp;
    private IEnumerator<float>? _asyncSteps;
    private Scene? _asyncScene;
    private bool _asyncBuilt;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("untitled", true);
        PersistentScene = new Scene("DontDestroyOnLoad", true);
        CreationScene = ActiveScene;
    }

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }

    /// <summary>Where new root objects go: the active scene, or the scene a builder is filling.</summary>
    public Scene CreationScene { get; private set; }

    /// <summary>Counts completed scene switches; lets tests wait for a reload.</summary>
    public int LoadCount { get; private set; }

    public event Action<Scene>? SceneLoaded;

    /// <summary>How long a frame may spend building a background load: build steps run one after another until
    /// this much time has gone in the frame. Zero (the default): one step a frame. A runtime that waits for workers
    /// always takes one step a frame.</summary>
    public TimeSpan LoadStepBudget { get; set; }

    public void Register(string name, SceneBuilder builder) => _builders[name] = builder;
    public bool Has(string name) => _builders.ContainsKey(name);
    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        // Checked at the request, so an unknown name fails in the caller rather than at the end of
        // the frame.
        Require(name);
        _pendingImmediate = name;
    }

    /// <summary>Builds the scene over the coming frames and swaps it in when done.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        Require(name);
        // Only one background load exists at a time: a call made meanwhile gets the running
        // operation, even when it names another scene.
        if (_asyncOp != null) return _asyncOp;
        _asyncOp = new SceneLoadOperation(name);
        return _asyncOp;
    }

    private void Require(string name)
    {
        if (!_builders.ContainsKey(name))
            throw new ArgumentException($"No scene is called '{name}'. Known scenes: {string.Join(", ", _builders.Keys)}.");
    }

    /// <summary>Loads a scene now, outside the frame (host start-up).</summary>
    internal void LoadImmediately(string name)
    {
        Require(name);
        SwitchTo(name);
    }

    /// <summary>The end-of-frame point: advances a background load by one step and performs a pending switch.</summary>
    internal void EndOfFrame()
    {
        if (_pendingImmediate != null)
        {
            var name = _pendingImmediate;
            _pendingImmediate = null;
            SwitchTo(name);
            return;
        }
        if (_asyncOp == null) return;
        if (_asyncSteps == null)
        {
            _asyncScene = new Scene(_asyncOp.SceneName, false);
            _asyncSteps = _builders[_asyncOp.SceneName]().GetEnumerator();
        }
        if (!_asyncBuilt)
        {
            CreationScene = _asyncScene!;
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            try
            {
                // Steps run back to back while the frame has time left; a replaying runtime takes one a frame, so
                // the frame the scene comes in does not depend on the machine's speed.
                do
                {
                    if (_asyncSteps.MoveNext())
                        _asyncOp.Progress = Math.Clamp(_asyncSteps.Current, 0f, 1f) * 0.9f;
                    else
                    {
                        _asyncBuilt = true;
                        _asyncOp.Progress = 0.9f;
                    }
                }
                while (!_asyncBuilt && !_runtime.WaitsForWorkers && System.Diagnostics.Stopwatch.GetElapsedTime(start) < LoadStepBudget);
            }
            finally
            {
                CreationScene = ActiveScene;
            }
        }
        if (_asyncBuilt && _asyncOp.AllowSceneActivation)
        {
            var op = _asyncOp;
            var scene = _asyncScene!;
            _asyncOp = null;
            _asyncSteps.Dispose();
            _asyncSteps = null;
            _asyncScene = null;
            _asyncBuilt = false;
            Activate(scene);
            op.Complete();
        }
    }

    private void SwitchTo(string name)
    {
        var scene = new Scene(name, false);
        CreationScene = scene;
        try
        {
            // Progress values are ignored here. If the builder throws, Activate is not reached and
            // the old scene stays active.
            foreach (var _ in _builders[name]()) { }
        }
        finally
        {
            CreationScene = ActiveScene;
        }
        Activate(scene);
    }

    private void Activate(Scene scene)
    {
        var old = ActiveScene;
        var roots = old.RootObjects;
        for (int i = roots.Count - 1; i >= 0; i--) roots[i].DestroyNow();
        old.IsLive = false;
        ActiveScene = scene;
        CreationScene = scene;
        scene.IsLive = true;
        // Snapshot: activation may create more roots.
        var toActivate = scene.RootObjects.ToArray();
        foreach (var root in toActivate)
            if (!root.IsDestroyed) root.Activate();
        LoadCount++;
        _runtime.HoldFrames();
        SceneLoaded?.Invoke(scene);
        // A scene loaded over itself (the next round) leaves the whole old one as garbage: collect it now, while the
        // frames are held, rather than let the heap creep until a full collection stops a frame of play.
        if (old.Name == scene.Name) CollectAll();
    }

    // Aggressive: besides compacting, the collector gives the freed memory back, so what the process holds
    // after a round's reload is what lives (the committed heap fell from about 80 to 65 MiB).
    private static void CollectAll()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    internal GameObject? FindObject(string name)
    {
        return FindIn(ActiveScene, name) ?? FindIn(PersistentScene, name);
    }

    private static GameObject? FindIn(Scene scene, string name)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            // An inactive object hides its whole subtree from the search by name.
            if (!r.ActiveInHierarchy) continue;
            if (r.Name == name) return r;
            // Depth first: a match deep under the first root wins over a later root of that name.
            var t = FindActiveDeep(r.Transform, name);
            if (t != null) return t.GameObject;
        }
        return null;
    }

    private static Transform? FindActiveDeep(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (!c.GameObject.ActiveInHierarchy) continue;
            if (c.Name == name) return c;
            var d = FindActiveDeep(c, name);
            if (d != null) return d;
        }
        return null;
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        // Gathers every match before taking the first, so it costs as much as the full search.
        var list = FindObjectsOfType<T>(includeInactive);
        return list.Count > 0 ? list[0] : null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var results = new List<T>();
        foreach (var scene in new[] { ActiveScene, PersistentScene })
        {
            var roots = scene.RootObjects;
            for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(includeInactive, results);
        }
        return results;
    }
}
