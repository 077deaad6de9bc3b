namespace Marrowbay.Engine;

/// <summary>Runs the scenes with no window: each <see cref="Step"/> advances exactly 1/60 s and never reads the wall clock.</summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly HostSession _session;
    private bool _disposed;

    public HeadlessHost(HostOptions options, Action<Runtime, HostOptions>? install = null)
    {
        options.Headless = true;
        Runtime = new Runtime(new NullRenderBackend(options.Width, options.Height)) { Host = this, WaitsForWorkers = true };
        try
        {
            _session = new HostSession(options, install);
            Driver = new InputDriver(this);
            _session.Begin(Runtime);
        }
        catch
        {
            Runtime.Dispose();
            throw;
        }
    }

    public Runtime Runtime { get; }
    public InputDriver Driver { get; }
    public HostSession Session => _session;
    public int Frame => Runtime.TimeState.FrameCount;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _session.BeforeTick(Runtime);
            Runtime.Tick(HostSession.FrameTime);
            _session.AfterTick(Runtime);
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>Steps until the condition holds; fails with a clear message when the frame budget runs out.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames, string what = "condition")
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Step();
        }
        if (condition()) return;
        throw new TimeoutException($"'{what}' did not happen within {maxFrames} frames (at frame {Frame}, scene '{Runtime.Scenes.ActiveScene.Name}').");
    }

    /// <summary>Runs the options' frame limit (or until quit) and ends the session.</summary>
    public void RunToEnd()
    {
        while (!_session.Finished) Step();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _session.End(Runtime);
    }
}
