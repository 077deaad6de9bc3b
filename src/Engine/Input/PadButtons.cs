namespace Marrowbay.Engine;

/// <summary>The pad buttons the game reads, as flags so every connected pad folds into one value.</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    X = 1 << 2,
    Y = 1 << 3,
    Start = 1 << 4,
    Back = 1 << 5,
    Up = 1 << 6,
    Down = 1 << 7,
    Left = 1 << 8,
    Right = 1 << 9,
    LeftShoulder = 1 << 10,
    RightShoulder = 1 << 11,
    /// <summary>The right trigger pulled past half way.</summary>
    RightTrigger = 1 << 12,
}
