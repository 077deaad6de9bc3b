namespace Marrowbay.Engine;

/// <summary>A named mixer state: per-group volume and low-pass cutoff. Immutable once made.</summary>
public sealed class AudioMixerSnapshot
{
    /// <summary>Cutoff meaning "no filtering" (the filter runs wide open).</summary>
    public const float Open = 20000f;

    private readonly float[] _volumes;
    private readonly float[] _cutoffs;

    internal AudioMixerSnapshot(AudioMixer mixer, string name, float[] volumes, float[] cutoffs)
    {
        Mixer = mixer;
        Name = name;
        _volumes = volumes;
        _cutoffs = cutoffs;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }

    public float VolumeOf(AudioMixerGroup group) => _volumes[group.Index];
    public float CutoffOf(AudioMixerGroup group) => _cutoffs[group.Index];

    internal float[] Volumes => _volumes;
    internal float[] Cutoffs => _cutoffs;

    /// <summary>Blends the mixer to this snapshot over the given seconds.</summary>
    public void TransitionTo(float seconds) => Mixer.TransitionToSnapshot(this, seconds);

    public override string ToString() => Name;
}
