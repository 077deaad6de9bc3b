namespace Marrowbay.Engine;

public enum GradientMode
{
    None,
    /// <summary>From the bottom colour to the top colour.</summary>
    Vertical,
    /// <summary>From the left colour to the right colour.</summary>
    Horizontal,
}
