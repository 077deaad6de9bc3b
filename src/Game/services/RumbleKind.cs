namespace Marrowbay;

/// <summary>The moments a pad rumbles for.</summary>
public enum RumbleKind
{
    Bite = 0,
    BreakLoose = 1,
    Landing = 2,
}
