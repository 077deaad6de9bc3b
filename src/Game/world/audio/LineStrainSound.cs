using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The strain on the line during a fight, heard: a low groan that swells with the strain and, past
/// <see cref="HighFrom"/>, a thin singing line above it, so the sound climbs as the line nears breaking. With no
/// strain both loops fade out and pause. Owned by the audio manager, which feeds it once a frame.</summary>
public sealed class LineStrainSound
{
    public const float RiseSeconds = 0.08f;
    public const float FallSeconds = 0.2f;
    public const float LowGain = 0.8f;
    public const float HighGain = 0.7f;
    public const float HighFrom = 0.45f;
    private const float Silent = 0.002f;

    private readonly AudioSource?[] _layers = new AudioSource?[StrainRecipes.Layers];
    private float _level;

    /// <summary>The eased strain the sound follows (0 when silent).</summary>
    public float Level => _level;

    /// <summary>Whether a loop is sounding.</summary>
    public bool IsSounding => _level > 0f;

    public static float LowVolume(float level) => level <= 0f ? 0f : LowGain * MathF.Pow(Math.Min(level, 1f), 1.5f);

    public static float HighVolume(float level)
    {
        if (level <= HighFrom) return 0f;
        float k = Math.Min(1f, (level - HighFrom) / (1f - HighFrom));
        return HighGain * k * k;
    }

    /// <summary>Follows the strain (0 to 1) over <paramref name="seconds"/>, at the player's volume.</summary>
    public void Update(float strain, float seconds, AudioData? data, float volume)
    {
        strain = float.IsFinite(strain) ? Math.Clamp(strain, 0f, 1f) : 0f;
        if (_level == 0f && strain == 0f) return;
        float tau = strain > _level ? RiseSeconds : FallSeconds;
        _level += (strain - _level) * (1f - MathF.Exp(-Math.Max(0f, seconds) / tau));
        if (strain == 0f && _level < Silent) _level = 0f;
        if (data == null) return;
        Apply(0, LowVolume(_level) * volume, data);
        Apply(1, HighVolume(_level) * volume, data);
    }

    private void Apply(int layer, float volume, AudioData data)
    {
        var source = _layers[layer];
        if (volume <= 0f)
        {
            if (source != null && source.IsAlive && !source.IsPaused)
            {
                source.Volume = 0f;
                source.Pause();
            }
            return;
        }
        if (source == null || !source.IsAlive)
        {
            var clip = data.Strain(layer);
            if (clip == null) return;
            var go = new GameObject(clip.Name);
            GameObject.DontDestroyOnLoad(go);
            source = go.AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
            source.OutputAudioMixerGroup = data.sfxGroup;
            source.Volume = volume;
            source.Play();
            _layers[layer] = source;
            return;
        }
        source.Volume = volume;
        if (source.IsPaused) source.UnPause();
    }
}
