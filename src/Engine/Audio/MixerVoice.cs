namespace Marrowbay.Engine;

/// <summary>Render-side playback of one clip. Owned by the render thread only.</summary>
internal struct MixerVoice
{
    public bool Active;
    public bool Main;
    public bool Loop;
    public bool Stopping;
    public int Channel;   // -1 once its channel closed: it only fades out
    public int Group;
    public int Position;  // frames
    public float Scale;
    public float Gain;    // gain reached at the end of the last block
    public AudioClip? Clip;
}
