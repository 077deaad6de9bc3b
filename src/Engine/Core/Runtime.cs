using System.Diagnostics;
using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>
/// The engine state of one running host: scenes, time, input, routines, per-frame lists and plug-in systems.
/// One tick runs: sample input → fixed steps at 50 Hz on scaled time (FixedUpdate, fixed-step systems such as
/// physics with its trigger events) → Start of new components → pre-update systems → Update → routines waiting
/// for a frame or a time → tweens → LateUpdate → draw → end-of-frame routines → deferred destroys and scene switch.
/// </summary>
public sealed class Runtime : IDisposable
{
    public const int MaxFixedStepsPerFrame = 5;

    private static Runtime? _current;

    private readonly ComponentList _update = new(ComponentHooks.Update);
    private readonly ComponentList _late = new(ComponentHooks.LateUpdate);
    private readonly ComponentList _fixed = new(ComponentHooks.FixedUpdate);
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly Dictionary<Type, object> _systems = new();
    private readonly List<IFixedStepSystem> _fixedSystems = new();
    private readonly List<IPreUpdateSystem> _preUpdateSystems = new();
    private readonly List<ITweenSystem> _tweenSystems = new();
    private readonly List<IDrawSystem> _drawSystems = new();
    private readonly List<Action> _endOfFrameActions = new();

    public Runtime(IRenderBackend? backend = null)
    {
        _madeAt = new StackTrace(1, false);
        MadeBy = RuntimeMaker.Describe(_madeAt);
        // One runtime at a time: one its maker left running (a test that failed before its dispose) goes first,
        // named, so its failure stays its own.
        _current?.TearDownLeftover("before the one made by " + MadeBy + " starts");
        _current = this;
        Backend = backend ?? new NullRenderBackend();
        TimeState = new TimeState();
        Input = new InputState();
        Routines = new RoutineScheduler(TimeState);
        Scenes = new SceneManager(this);
    }

    public static Runtime? Current => _current;

    private readonly StackTrace _madeAt;

    /// <summary>The first caller outside the engine that made this runtime, as "Type.Method".</summary>
    public string MadeBy { get; }

    /// <summary>The host running this runtime; ending a left-over runtime ends its host (state dump, store, log).</summary>
    public IDisposable? Host { get; set; }

    /// <summary>True when the method (or code the compiler made for it: its lambdas, its async body) is on the
    /// stack that made this runtime.</summary>
    public bool WasMadeIn(System.Reflection.MethodBase method) => RuntimeMaker.Contains(_madeAt, method);

    /// <summary>Ends the running runtime when the method made it and has not disposed it; returns its maker, or null.
    /// Test hooks call it after each test, so a failing test leaves nothing running.</summary>
    public static string? TearDownIfMadeIn(System.Reflection.MethodBase method)
    {
        var current = _current;
        if (current == null || !current.WasMadeIn(method)) return null;
        current.TearDownLeftover("after " + method.Name);
        return current.MadeBy;
    }

    private void TearDownLeftover(string when)
    {
        Log.Warning($"The engine runtime made by {MadeBy} was still running; torn down {when}.");
        try
        {
            (Host ?? this).Dispose();
        }
        catch (Exception e)
        {
            Log.Error($"Tearing down the runtime made by {MadeBy} failed: {e.Message}");
        }
        finally
        {
            Dispose();
        }
    }

    public static Runtime Active => _current ?? throw new InvalidOperationException("No engine runtime is running.");

    /// <summary>This run's log: the lines said while it runs, and its file once a host opens one.</summary>
    public Logger Log { get; } = new();

    private KeyValueStore? _store;

    /// <summary>The settings store of the data folder (<see cref="Application.DataPath"/>), opened on first use and
    /// reopened when the folder changes; <see cref="KeyValueStore.Current"/> is this while the runtime runs.</summary>
    public KeyValueStore Store => KeyValueStore.OfDataFolder(ref _store);

    internal void ForgetStore() => _store = null;

    /// <summary>This run's quit request and application events (<see cref="Application"/> reads them).</summary>
    internal RunEvents Events { get; } = new();

    /// <summary>What this run's objects add to the state dump (<see cref="StateDump"/>).</summary>
    internal List<Action<System.Text.Json.Nodes.JsonObject>> DumpContributors { get; } = new();

    public TimeState TimeState { get; }
    public InputState Input { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public IRenderBackend Backend { get; set; }

    /// <summary>Draw calls, vertices and frame rate of the last frame.</summary>
    public RenderStats RenderStats { get; } = new();
    public Color ClearColor { get; set; } = new(40, 120, 140);

    public bool IsDisposed { get; private set; }

    /// <summary>Worker results are waited for at the frame that first needs them instead of taken when ready
    /// (see <see cref="WorkerResult"/>): the headless host turns it on, so a run replays frame for frame.</summary>
    public bool WaitsForWorkers { get; set; }

    /// <summary>The local date and time of this run; none uses the process's (<see cref="LocalClock.Current"/>).</summary>
    public IClock? Clock { get; set; }

    /// <summary>When on, the frames after a scene switch are held: the first runs the new scene's starts and draws
    /// nothing, each next one draws one draw system, and none of them is shown (the screen keeps the last shown
    /// picture). A scene's first-time costs (its starts, pictures sent to the device, glyphs rasterised) are so
    /// spread over a few short frames instead of one long first frame. Hosts turn it on.</summary>
    public bool HoldAfterSceneSwitch { get; set; }

    /// <summary>This frame's picture is not to be shown (see <see cref="HoldAfterSceneSwitch"/>).</summary>
    public bool FrameHeld { get; private set; }

    /// <summary>Frames whose picture was shown (or, headless, would have been): every frame that is not held.</summary>
    public int PresentedFrames { get; private set; }

    /// <summary>The next frame will be held: a host need not pace it to the screen, which will not show it.</summary>
    public bool NextFrameHeld => _holdStage >= 0;

    // -1: not holding; 0: the starts frame; k: the frame that draws draw system k - 1 alone.
    private int _holdStage = -1;

    internal void HoldFrames()
    {
        if (HoldAfterSceneSwitch) _holdStage = 0;
    }

    /// <summary>The plug-in system of this type, made on first use and hooked into the phases it implements.</summary>
    public T GetSystem<T>() where T : class, new()
    {
        if (_systems.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = new T();
        AddSystem(made);
        return made;
    }

    public T? FindSystem<T>() where T : class => _systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void AddSystem<T>(T system) where T : class
    {
        _systems[typeof(T)] = system;
        if (system is IFixedStepSystem f) _fixedSystems.Add(f);
        if (system is IPreUpdateSystem p) _preUpdateSystems.Add(p);
        if (system is ITweenSystem t) _tweenSystems.Add(t);
        if (system is IDrawSystem d)
        {
            _drawSystems.Add(d);
            _drawSystems.Sort(static (a, b) => a.DrawOrder.CompareTo(b.DrawOrder));
        }
    }

    /// <summary>Runs once at the end of this frame, after end-of-frame routines (screen capture uses it).</summary>
    public void AtEndOfFrame(Action action) => _endOfFrameActions.Add(action);

    /// <summary>One frame of the given real duration in seconds.</summary>
    public void Tick(float realDelta)
    {
        int holdStage = _holdStage;
        FrameHeld = holdStage >= 0;
        if (FrameHeld) _holdStage = holdStage + 1 > _drawSystems.Count ? -1 : holdStage + 1;
        Input.Sample();
        int steps = TimeState.Advance(realDelta, MaxFixedStepsPerFrame);
        for (int s = 0; s < steps; s++)
        {
            TimeState.InFixedStep = true;
            try
            {
                _fixed.RunAll();
                for (int i = 0; i < _fixedSystems.Count; i++) _fixedSystems[i].FixedStep(Engine.Time.FixedDeltaTime);
            }
            finally
            {
                TimeState.InFixedStep = false;
            }
        }
        RunStarts();
        for (int i = 0; i < _preUpdateSystems.Count; i++) _preUpdateSystems[i].PreUpdate();
        _update.RunAll();
        Routines.RunFramePhase();
        for (int i = 0; i < _tweenSystems.Count; i++) _tweenSystems[i].Tick(TimeState.DeltaTime, TimeState.UnscaledDeltaTime);
        _late.RunAll();
        RenderStats.BeginFrame();
        for (int i = 0; i < _drawSystems.Count; i++)
            if (!FrameHeld || i == holdStage - 1) _drawSystems[i].Draw(Backend);
        RenderStats.EndFrame(TimeState.UnscaledDeltaTime);
        if (!FrameHeld) PresentedFrames++;
        Routines.RunEndOfFramePhase();
        if (_endOfFrameActions.Count > 0)
        {
            for (int i = 0; i < _endOfFrameActions.Count; i++) _endOfFrameActions[i]();
            _endOfFrameActions.Clear();
        }
        FlushDestroys();
        Scenes.EndOfFrame();
        FlushDestroys();
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        _startBatch.Clear();
        _startBatch.AddRange(_startQueue);
        _startQueue.Clear();
        for (int i = 0; i < _startBatch.Count; i++)
        {
            var c = _startBatch[i];
            c.StartQueued = false;
            if (c.Started || c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            c.Start();
        }
        _startBatch.Clear();
    }

    /// <summary>Components in the update, late-update and fixed-update lists.</summary>
    public int UpdatingCount => _update.Count + _late.Count + _fixed.Count;

    internal void Register(Component c)
    {
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
        if (c.Hooks.Has(ComponentHooks.Update)) _update.Add(c, ref c.UpdateSlot);
        if (c.Hooks.Has(ComponentHooks.LateUpdate)) _late.Add(c, ref c.LateSlot);
        if (c.Hooks.Has(ComponentHooks.FixedUpdate)) _fixed.Add(c, ref c.FixedSlot);
    }

    internal void Unregister(Component c)
    {
        _update.Remove(ref c.UpdateSlot);
        _late.Remove(ref c.LateSlot);
        _fixed.Remove(ref c.FixedSlot);
    }

    internal void QueueDestroy(GameObject obj) => _destroyObjects.Add(obj);
    internal void QueueDestroy(Component c) => _destroyComponents.Add(c);

    private void FlushDestroys()
    {
        // Destroying may queue more (OnDestroy destroying others); drain until empty.
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            if (_destroyComponents.Count > 0)
            {
                var cs = _destroyComponents.ToArray();
                _destroyComponents.Clear();
                foreach (var c in cs) c.DestroySelf();
            }
            if (_destroyObjects.Count > 0)
            {
                var os = _destroyObjects.ToArray();
                _destroyObjects.Clear();
                foreach (var o in os) o.DestroyNow();
            }
        }
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        try
        {
            foreach (var scene in new[] { Scenes.ActiveScene, Scenes.PersistentScene })
            {
                var roots = scene.RootObjects.ToArray();
                foreach (var r in roots) r.DestroyNow();
            }
            Routines.StopAll();
            foreach (var s in _systems.Values)
                if (s is IDisposable d) d.Dispose();
        }
        finally
        {
            _update.Clear();
            _late.Clear();
            _fixed.Clear();
            if (_current == this) _current = null;
            KeyValueStore.HandBack(_store);
            Log.CloseFile();
        }
    }
}
