using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The angler facing the water on the left: the painted rig, and what the rod needs: the pivot at the hand and
/// the rod container swinging on the hand joint.</summary>
public static class AnglerStandIn
{
    public static readonly Vector2 HandOffset = new(-0.45f, 1.12f);
    public const float HandMotorTorque = 2000f;
    public const float ContainerMass = 20f;

    public static Character Build(Transform? parent = null)
    {
        var root = new GameObject("Angler", parent) { Tag = Tags.Player };
        var character = root.AddComponent<Character>();
        var rig = AnglerRig.Build(root.Transform);
        // The lake lies to the angler's left.
        rig.FacesLeft = true;

        var pivot = new GameObject("Pivot", root.Transform) { Tag = Tags.Player };
        pivot.Transform.LocalPosition = new Vector3(HandOffset, 0f);
        var pivotBody = pivot.AddComponent<Rigidbody2D>();
        pivotBody.BodyType = RigidbodyType2D.Static;

        var container = new GameObject("RodContainer", root.Transform);
        container.Transform.LocalPosition = new Vector3(HandOffset, 0f);
        // The hand turns like a solid block, so the rod's parts do not wrench it round.
        container.Layer = Art.RodTemplates.RodLayer;
        container.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        var containerBody = container.AddComponent<Rigidbody2D>();
        containerBody.GravityScale = 0f;
        containerBody.Mass = ContainerMass;
        containerBody.AngularDrag = 0f;
        var hand = container.AddComponent<HingeJoint2D>();
        hand.Clockwise = true;
        hand.ConnectedBody = pivotBody;
        hand.Anchor = Vector2.Zero;
        hand.Motor = new JointMotor2D(0f, HandMotorTorque);
        hand.UseMotor = true;

        character.RodContainer = container.Transform;
        character.Hand = hand;
        character.PivotBody = pivotBody;
        character.Costume = rig.Costume;
        var animator = character.Animator;
        animator.Bind(character, rig);
        animator.IsReeling = () => character.Controller?.IsReeling == true;
        animator.IsFishHooked = () => character.FishingRod?.ActiveLure is { IsEmpty: false };
        return character;
    }
}
