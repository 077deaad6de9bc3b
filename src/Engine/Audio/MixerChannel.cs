namespace Marrowbay.Engine;

/// <summary>Render-side state of one source. Owned by the render thread only.</summary>
internal struct MixerChannel
{
    public bool Open;
    public bool Paused;
    public int Group;
    public float Volume;
}
