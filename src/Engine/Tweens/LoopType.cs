namespace Marrowbay.Engine;

/// <summary>How a tween repeats: from the start, back and forth, or building on each loop's end value.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
    Incremental,
}
