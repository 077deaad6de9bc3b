namespace Marrowbay.Engine;

/// <summary>Clips the object's children to the circle inscribed in its rectangle, per vertex, for drawing and
/// for the pointer (round icon frames, avatars).</summary>
public sealed class CircleMask : Component
{
}
