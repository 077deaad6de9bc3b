namespace Marrowbay.Engine;

/// <summary>
/// A sound source on an object: one main clip (looping or not) plus any number of overlapping one-shots, with
/// volume, pause and resume, routed to a mixer group. Destroying the object stops its sounds.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioMixer? _mixer;
    private int _channel = -1;
    private float _volume = 1f;
    private bool _paused;
    private AudioMixerGroup? _group;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>Linear volume, 0 silences; applies at once to everything the source plays.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            if (_channel >= 0) _mixer!.SetVolume(_channel, _volume);
        }
    }

    public AudioMixerGroup? OutputAudioMixerGroup
    {
        get => _group;
        set
        {
            _group = value;
            if (_channel >= 0) _mixer!.SetGroup(_channel, value);
        }
    }

    /// <summary>True while the main clip sounds and is not paused.</summary>
    public bool IsPlaying => !_paused && _channel >= 0 && _mixer!.IsMainPlaying(_channel);

    public bool IsPaused => _paused;

    /// <summary>Starts <see cref="Clip"/> from the beginning.</summary>
    public void Play()
    {
        if (Clip == null || !EnsureChannel()) return;
        SetPausedState(false);
        _mixer!.PlayMain(_channel, Clip, Loop);
    }

    /// <summary>Plays a clip once over whatever the source already plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!EnsureChannel()) return;
        _mixer!.PlayOneShot(_channel, clip, volumeScale);
    }

    public void Pause() => SetPausedState(true);

    public void UnPause() => SetPausedState(false);

    public void Stop()
    {
        if (_channel >= 0) _mixer!.Stop(_channel);
        SetPausedState(false);
    }

    private void SetPausedState(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        if (_channel >= 0) _mixer!.SetPaused(_channel, paused);
    }

    private bool EnsureChannel()
    {
        if (_channel >= 0) return true;
        if (IsDestroyed) return false;
        var runtime = Runtime.Current;
        if (runtime == null || runtime.IsDisposed) return false;
        _mixer = _group?.Mixer ?? runtime.GetSystem<AudioSystem>().Mixer;
        _channel = _mixer.OpenChannel(_group, _volume);
        if (_channel >= 0 && _paused) _mixer.SetPaused(_channel, true);
        return _channel >= 0;
    }

    protected internal override void OnDestroy()
    {
        if (_channel >= 0) _mixer!.CloseChannel(_channel);
        _channel = -1;
    }
}
