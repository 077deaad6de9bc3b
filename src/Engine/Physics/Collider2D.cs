namespace Marrowbay.Engine;

/// <summary>Base of the 2-D colliders; the physics layer gives it shape and body.</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger { get; set; }
}
