namespace Marrowbay.Engine;

/// <summary>A bus of the mixer that sources route to; snapshots set its volume and low-pass cutoff.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, int index)
    {
        Mixer = mixer;
        Name = name;
        Index = index;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public int Index { get; }

    public override string ToString() => Name;
}
