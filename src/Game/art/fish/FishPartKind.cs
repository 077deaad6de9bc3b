namespace Marrowbay.Art;

/// <summary>The parts of a drawn fish, in drawing order from the back.</summary>
public enum FishPartKind
{
    SideFinFar = 0,
    UpFin = 1,
    Tail = 2,
    Body = 3,
    MouthClosed = 4,
    MouthOpen = 5,
    SideFinNear = 6,
    Eye = 7,
    Pupil = 8,

    /// <summary>The glowing lure on the forehead of the lantern bodies.</summary>
    Esca = 9,
}
