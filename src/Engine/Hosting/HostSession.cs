namespace Marrowbay.Engine;

/// <summary>The part of a run both hosts share: options applied, the game installed, the first scene loaded,
/// the input script fed, screenshots taken and the state dumped at the end.</summary>
public sealed class HostSession
{
    public const float FrameTime = 1f / 60f;

    private readonly HostOptions _options;
    private readonly Action<Runtime, HostOptions>? _install;
    private InputScript? _script;
    private int _frame;
    private bool _periodicShotDue;

    public HostSession(HostOptions options, Action<Runtime, HostOptions>? install)
    {
        _options = options;
        _install = install;
    }

    public HostOptions Options => _options;
    public int FramesRun => _frame;
    public bool Finished { get; private set; }

    public void Begin(Runtime runtime)
    {
        Application.ResetForHost();
        StateDump.Reset();
        Haptics.Reset();
        Screenshots.Reset();
        Application.IsHeadless = runtime.Backend.IsNull;
        Application.LanguageOverride = _options.Language;
        if (_options.Seed.HasValue) Rng.Reseed(_options.Seed.Value);
        else Rng.ReseedFromClock();
        Application.DataPath = _options.DataDir != null ? Path.GetFullPath(_options.DataDir) : Application.DefaultDataPath();
        // A folder that takes no writes does not stop the game: it plays from memory and says so.
        DataFolder.Check(Application.DataPath);
        if (_options.WriteLogFile) runtime.Log.OpenFile(Path.Combine(Application.DataPath, "reelmate.log"));
        if (_options.InputScriptPath != null)
        {
            string text;
            try { text = InputScript.ReadFile(_options.InputScriptPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
            {
                throw new HostStartupException($"Cannot read the input script '{_options.InputScriptPath}': {e.Message}", e);
            }
            try { _script = InputScript.Parse(text); }
            catch (FormatException e) { throw new HostStartupException(e.Message, e); }
        }
        // A replaying run's date moves with its frames; a clock a test put in place is kept.
        if (runtime.WaitsForWorkers && LocalClock.Current is SystemClock) runtime.Clock = new FrameClock(SystemClock.Instance.Now, runtime.TimeState);
        runtime.Input.ScreenWidth = runtime.Backend.Width;
        runtime.Input.ScreenHeight = runtime.Backend.Height;
        // F3 shows the frame figures in every scene, beside the physics outlines.
        runtime.GetSystem<FrameStatsOverlay>();
        _install?.Invoke(runtime, _options);
        var first = _options.Scene ?? "logo";
        if (!runtime.Scenes.Has(first))
            throw new HostStartupException($"Unknown scene '{first}'. Scenes: {string.Join(", ", runtime.Scenes.Names)}.");
        runtime.HoldAfterSceneSwitch = true;
        // A background load takes what a 60 Hz frame leaves after the shown scene's own work, not one step a frame.
        runtime.Scenes.LoadStepBudget = LoadStepBudget;
        runtime.Scenes.LoadImmediately(first);
    }

    public static readonly TimeSpan LoadStepBudget = TimeSpan.FromMilliseconds(10);

    /// <summary>Call before each tick: feeds the input script.</summary>
    public void BeforeTick(Runtime runtime)
    {
        // Canvas reference is 1080 px high; script taps are in reference pixels.
        _script?.Apply(_frame, runtime.Input, runtime.Input.ScreenHeight / 1080f);
    }

    /// <summary>Call after each tick (before the window presents): screenshots and the frame limit.</summary>
    public void AfterTick(Runtime runtime)
    {
        _frame++;
        if (_options.ScreenshotEvery is int every && every > 0 && _frame % every == 0 && _options.ScreenshotDir != null)
            _periodicShotDue = true;
        // A held frame's picture is unfinished: its shots wait for the next shown frame.
        if (!runtime.FrameHeld) TakeDueShots(runtime);
        if (_options.Frames is int limit && _frame >= limit) Finished = true;
        if (Application.QuitRequested) Finished = true;
    }

    private void TakeDueShots(Runtime runtime)
    {
        if (_periodicShotDue)
        {
            _periodicShotDue = false;
            runtime.Backend.CapturePng(Path.Combine(_options.ScreenshotDir!, $"frame_{_frame:D6}.png"));
        }
        if (_options.Moments?.Due(runtime) is string moment && runtime.Backend.CapturePng(moment))
            Log.Info($"Screenshot written to {moment}");
        if (_options.ScreenshotPath != null && _frame >= (_options.ScreenshotAtFrame ?? 120))
        {
            if (!runtime.Backend.CapturePng(_options.ScreenshotPath))
                Log.Error("Screenshots need a window; this run is headless.");
            else
                Log.Info($"Screenshot written to {_options.ScreenshotPath}");
            Finished = true;
        }
    }

    public void End(Runtime runtime)
    {
        Application.RaiseQuitting();
        if (_options.DumpStatePath != null)
        {
            try { StateDump.Write(_options.DumpStatePath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Cannot write the state dump '{_options.DumpStatePath}': {e.Message}");
            }
        }
        // The runtime's log file closes with it.
        runtime.Dispose();
        // A run that has ended has its records on disk, background saves included.
        KeyValueStore.FlushAll();
    }
}
