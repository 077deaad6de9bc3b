using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The component on a rod template's root: holds the rod.</summary>
public sealed class RodBehaviour : Component
{
    public FishingRod Rod { get; } = new();

    public void SetRigidbody(Rigidbody2D body) => Rod.Body = body;

    public void SetJoint(HingeJoint2D joint) => Rod.Hand = joint;
}
