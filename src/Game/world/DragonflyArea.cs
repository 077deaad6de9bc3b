using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Marks a box where dragonflies rest (over the reeds, on a post of the jetty).</summary>
public sealed class DragonflyArea : Component
{
    public BoxCollider2D? Box => GetComponent<BoxCollider2D>();
}
