namespace Marrowbay.Engine;

/// <summary>
/// The runtime's audio: one standard mixer (Master, Music, Ambient, Effects). With a window it plays through
/// MonoGame on a render thread; headless, or when no audio device opens, it renders in step with unscaled frame
/// time into nothing (or into a <see cref="Capture"/>), so sources behave the same and nothing fails.
/// Get it with <c>Runtime.Active.GetSystem&lt;AudioSystem&gt;()</c>; disposing the runtime stops the thread.
/// </summary>
public sealed class AudioSystem : ITweenSystem, IDisposable
{
    private const float MaxCatchUpSeconds = 0.25f;

    private readonly float[] _block = new float[AudioMixer.BlockFrames * AudioMixer.OutputChannels];
    private MonoGameAudioOutput? _output;
    // Opening the device (and failing to, where there is none) takes a good part of a second: it runs on a worker
    // while the game starts, and sound begins on the first frame after it is done.
    private Task? _opening;
    private double _owedFrames;
    private bool _disposed;

    public AudioSystem() : this(!Application.IsHeadless) { }

    /// <summary>With <paramref name="openDevice"/> false the system never touches an audio device.</summary>
    public AudioSystem(bool openDevice)
    {
        Mixer = AudioMixer.CreateStandard();
        if (openDevice) _opening = Task.Run(MonoGameAudioOutput.OpenDevice);
    }

    public AudioMixer Mixer { get; }

    /// <summary>True when sound reaches a device.</summary>
    public bool HasDevice => _output is { Failed: false };

    /// <summary>Where frame-driven rendering copies its output; null discards it.</summary>
    public AudioCapture? Capture { get; set; }

    public void Tick(float deltaTime, float unscaledDeltaTime)
    {
        if (_disposed) return;
        if (_opening is { IsCompleted: true })
        {
            _opening = null;
            _output = MonoGameAudioOutput.TryOpen(Mixer);
        }
        if (_output != null)
        {
            if (_output.Pump()) return;
            // The device went away mid-run: carry on silently.
            _output.Dispose();
            _output = null;
        }
        RenderFrameTime(unscaledDeltaTime);
    }

    private void RenderFrameTime(float seconds)
    {
        _owedFrames += Math.Min(seconds, MaxCatchUpSeconds) * AudioMixer.SampleRate;
        while (_owedFrames >= 1.0)
        {
            int frames = (int)Math.Min(_owedFrames, AudioMixer.BlockFrames);
            var span = _block.AsSpan(0, frames * AudioMixer.OutputChannels);
            Mixer.Render(span);
            Capture?.Append(span);
            _owedFrames -= frames;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _output?.Dispose();
        _output = null;
    }
}
