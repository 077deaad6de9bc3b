namespace Marrowbay;

/// <summary>Why a hooked fish got away, told to the player in a short line by the catch strip.</summary>
public enum BreakLooseReason
{
    /// <summary>Reeled without a pause for too long with the fish close to the shore.</summary>
    ReeledTooLong = 0,
    /// <summary>The fish took the toxic larva and let go of the hook.</summary>
    ToxicLarva = 1,
    /// <summary>The fish hung on a slack line too long and slipped off.</summary>
    LineSlack = 2,
}
