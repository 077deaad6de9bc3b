namespace Marrowbay.Engine;

/// <summary>One item on a sequence's timeline: a nested tween or a callback at a time.</summary>
internal struct SequenceEntry
{
    public float Start;
    public float Length;
    public TweenCore? Child;
    public Action? Callback;
    public bool Fired;
}
