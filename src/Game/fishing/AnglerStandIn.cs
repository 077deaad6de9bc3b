/*
 * Builds the angler out of plain shapes and physics bodies and returns the Character wired to
 * them. A static pivot body and a heavy container body sit at the same hand point, joined by a
 * motorised hinge; the rod is later instantiated under the container by Character.LoadRod. The
 * drawn figure hangs on a child object of its own. Build has to finish before LoadRod, which
 * returns null without a RodContainer.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>A plain angler figure facing the water on the left, with what the rod needs: the pivot at the hand, the
/// rod container swinging on the hand joint, and the hand target. The full rig replaces the figure.</summary>
public static class AnglerStandIn
{
    /// <summary>
    /// Measured from the feet at the root's origin: 0.55 toward the water and 1.55 up. Pivot,
    /// container and the drawn arm share it, so changing it moves them together.
    /// </summary>
    public static readonly Vector2 HandOffset = new(-0.55f, 1.55f);
    public static float HandMotorTorque = 2000f;
    public static float ContainerMass = 20f;

    public static Character Build(Transform? parent = null)
    {
        var root = new GameObject("Angler", parent) { Tag = Tags.Player };
        var character = root.AddComponent<Character>();
        Figure(root);

        var pivot = new GameObject("Pivot", root.Transform) { Tag = Tags.Player };
        pivot.Transform.LocalPosition = new Vector3(HandOffset, 0f);
        var pivotBody = pivot.AddComponent<Rigidbody2D>();
        // Static, so the hinge has a fixed point to hang on; Character.PlaceAt moves it
        // explicitly.
        pivotBody.BodyType = RigidbodyType2D.Static;

        var container = new GameObject("RodContainer", root.Transform);
        container.Transform.LocalPosition = new Vector3(HandOffset, 0f);
        // The hand turns like a solid block, so the rod's parts do not wrench it round.
        container.Layer = Art.RodTemplates.RodLayer;
        container.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        var containerBody = container.AddComponent<Rigidbody2D>();
        // Without gravity the container does not sag by its own weight when nothing turns it.
        containerBody.GravityScale = 0f;
        containerBody.Mass = ContainerMass;
        containerBody.AngularDrag = 0f;
        var hand = container.AddComponent<HingeJoint2D>();
        hand.Clockwise = true;
        hand.ConnectedBody = pivotBody;
        hand.Anchor = Vector2.Zero;
        // Speed 0 with a torque limit of 2000 makes the motor act as a brake until another speed
        // is given.
        hand.Motor = new JointMotor2D(0f, HandMotorTorque);
        hand.UseMotor = true;

        // A child of the container, so the fist and the point landed fish fly to swing with the
        // hand.
        var handTarget = new GameObject("HandTarget", container.Transform);
        GearShapes.Add(handTarget, "Fist", GearShapes.Disc(Vector2.Zero, 0.11f, new Color(255, 214, 180), new Color(226, 170, 130), 0.02f), 7);

        character.RodContainer = container.Transform;
        character.Hand = hand;
        character.PivotBody = pivotBody;
        // Without it Character.HandPosition falls back to the angler's own position.
        character.Animator.HandTarget = handTarget.Transform;
        return character;
    }

    /// <summary>Boots, trousers, a jacket, a head with a cap, and the upper arm reaching to the hand.</summary>
    private static void Figure(GameObject root)
    {
        var figure = new GameObject("Figure", root.Transform);
        var boot = new Color(70, 52, 44);
        var trousers = new Color(58, 84, 120);
        var jacket = new Color(236, 126, 58);
        var skin = new Color(255, 214, 180);
        var cap = new Color(46, 132, 110);
        // The numbers at the end rise from back to front: 3 for the far leg, 4 for the near one, 5
        // for the body, 6 for head and arm, with the fist at 7.
        GearShapes.Add(figure, "LegBack", GearShapes.Capsule(new Vector2(0.12f, 0.15f), new Vector2(0.08f, 0.95f), 0.13f, Color.Lerp(trousers, Color.Black, 0.1f), Color.Lerp(trousers, Color.Black, 0.35f), 0.025f), 3);
        GearShapes.Add(figure, "LegFront", GearShapes.Capsule(new Vector2(-0.12f, 0.15f), new Vector2(-0.06f, 0.95f), 0.13f, trousers, Color.Lerp(trousers, Color.Black, 0.25f), 0.025f), 4);
        GearShapes.Add(figure, "BootBack", GearShapes.Ellipse(new Vector2(0.06f, 0.08f), new Vector2(0.2f, 0.1f), boot, Color.Lerp(boot, Color.Black, 0.3f), 0.02f), 3);
        GearShapes.Add(figure, "BootFront", GearShapes.Ellipse(new Vector2(-0.2f, 0.08f), new Vector2(0.2f, 0.1f), Color.Lerp(boot, Color.White, 0.1f), boot, 0.02f), 4);
        GearShapes.Add(figure, "Body", GearShapes.Capsule(new Vector2(0f, 1.05f), new Vector2(0.02f, 1.7f), 0.32f, jacket, Color.Lerp(jacket, Color.Black, 0.3f), 0.03f), 5);
        GearShapes.Add(figure, "Zip", GearShapes.Capsule(new Vector2(-0.2f, 0.95f), new Vector2(-0.17f, 1.75f), 0.025f, new Color(255, 236, 200), new Color(230, 200, 160)), 5);
        GearShapes.Add(figure, "Head", GearShapes.Disc(new Vector2(-0.04f, 2.28f), 0.27f, skin, Color.Lerp(skin, new Color(200, 120, 90), 0.35f), 0.03f), 6);
        GearShapes.Add(figure, "Eye", GearShapes.Disc(new Vector2(-0.2f, 2.32f), 0.035f, new Color(40, 40, 50), new Color(30, 30, 40)), 6);
        GearShapes.Add(figure, "Cheek", GearShapes.Disc(new Vector2(-0.15f, 2.2f), 0.055f, new Color(255, 150, 140, 150), new Color(255, 150, 140, 0)), 6);
        GearShapes.Add(figure, "Cap", GearShapes.Ellipse(new Vector2(-0.02f, 2.46f), new Vector2(0.29f, 0.16f), Color.Lerp(cap, Color.White, 0.2f), cap, 0.03f), 6);
        GearShapes.Add(figure, "Brim", GearShapes.Capsule(new Vector2(-0.2f, 2.42f), new Vector2(-0.48f, 2.38f), 0.05f, cap, Color.Lerp(cap, Color.Black, 0.3f), 0.02f), 6);
        // Reaches the hand because it ends at HandOffset, but belongs to the figure, so it stays
        // put while the container swings.
        GearShapes.Add(figure, "Arm", GearShapes.Capsule(new Vector2(-0.05f, 1.7f), HandOffset, 0.1f, jacket, Color.Lerp(jacket, Color.Black, 0.35f), 0.025f), 6);
    }
}
