namespace Marrowbay.Engine;

/// <summary>Clips the object's children to its rectangle (axis-aligned, by scissor) for drawing and for the pointer.</summary>
public sealed class RectMask : Component
{
}
