/*
 * Names the states of a HatcherSlot, whose SetState stores Disposed as Empty.
 */
namespace Marrowbay.UI;

public enum HatcherSlotState
{
    None = 0,
    Disposed = 1,
    Empty = 2,
    Hatching = 3,
    Finished = 4,
}
