/*
 * Chooses which axis Image cuts when filling, and from which edge.
 */
namespace Marrowbay.Engine;

public enum FillDirection
{
    LeftToRight,
    BottomToTop,
}
