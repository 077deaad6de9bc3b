namespace Marrowbay.Engine;

/// <summary>One change from the game thread to the render thread; a plain struct so sending allocates nothing.</summary>
internal struct MixerCommand
{
    public MixerCommandKind Kind;
    public int Channel;
    public int Int;
    public float Value;
    public bool Flag;
    public AudioClip? Clip;
    public AudioMixerSnapshot? Snapshot;
}
