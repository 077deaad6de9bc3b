namespace Marrowbay;

/// <summary>How the line is steered. Paying out and holding can stand together (a line paid out to its end is held
/// while the pay-out is still asked), and a fast reel can be asked on top of either.</summary>
[Flags]
public enum RopeMode
{
    /// <summary>Reeling in at the set speed.</summary>
    Reeling = 0,
    /// <summary>Reeling in fast (the line is short, or nothing is on the lure).</summary>
    FastReel = 1,
    /// <summary>Paying line out.</summary>
    PayOut = 2,
    /// <summary>Held at its length.</summary>
    Hold = 4,
}
