namespace Marrowbay.Engine;

/// <summary>An enter or exit to raise, ordered as the colliders stand in the world's list (the trigger first).</summary>
internal readonly record struct TriggerEvent(Collider2D A, Collider2D B, int First, int Second);
