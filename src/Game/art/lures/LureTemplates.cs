/*
 * Builds lures in code: a physics body with a collider and a line joint, the SimpleLure component
 * that gets references to the pieces, and a picture made of GearShapes meshes. The index alone
 * picks the look, with four shapes and eight colour sets, so index 4 is a spoon like index 0 in
 * other colours and index 8 repeats index 0. The picture and the two glows hang under separate
 * child objects, so each can be handled as a whole. Hook and Skirt merge several capsules into one
 * mesh.
 */
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>One lure template per lure row: a body sized by the row, a look of its own (spoon, minnow, jig or popper
/// in the row's colours), larva glows and the splash.</summary>
public static class LureTemplates
{
    /// <summary>
    /// Sorting order of the picture; the glows use one less, to lie behind it.
    /// </summary>
    public const int Order = 2;

    private static readonly (Color Light, Color Dark, Color Accent)[] Colours =
    {
        (new Color(255, 214, 96), new Color(214, 132, 30), new Color(255, 92, 72)),
        (new Color(236, 240, 246), new Color(150, 162, 184), new Color(60, 120, 220)),
        (new Color(255, 132, 110), new Color(196, 52, 60), new Color(255, 236, 150)),
        (new Color(150, 236, 150), new Color(40, 150, 96), new Color(255, 220, 60)),
        (new Color(190, 160, 255), new Color(104, 66, 200), new Color(255, 180, 240)),
        (new Color(255, 180, 70), new Color(40, 40, 54), new Color(255, 120, 40)),
        (new Color(120, 226, 255), new Color(30, 110, 190), new Color(255, 255, 255)),
        (new Color(255, 240, 160), new Color(200, 150, 40), new Color(70, 200, 120)),
    };

    /// <summary>
    /// The name is made at once, while the rest waits until the template's builder runs. Only the
    /// row's id is read, and it reaches the lure as its Id.
    /// </summary>
    public static Template TemplateFor(LureSettings row, int index) => new("Lure " + row.id, root => Build(root, row.id, index));

    /// <summary>
    /// One template shared by all lures, each of which gets it as its Splash.
    /// </summary>
    public static Template SplashTemplate { get; } = new("Splash", root => root.AddComponent<SplashEffect>());

    public static void Build(GameObject root, string id, int index)
    {
        var body = root.AddComponent<Rigidbody2D>();
        body.Drag = 0.4f;
        body.AngularDrag = 2f;
        // One collider size for all four shapes, so changing a drawing does not change how the
        // lure collides.
        root.AddComponent<CapsuleCollider2D>().Size = new Vector2(0.15f, 0.25f);
        var joint = root.AddComponent<DistanceJoint2D>();
        // The line pulls from inside the opening of the drawn ring, which is centred at 0.14 with
        // an inner radius of 0.03. Move the two together.
        joint.Anchor = new Vector2(0f, 0.12f);
        var lure = root.AddComponent<SimpleLure>();
        lure.Id = id;
        lure.Splash = SplashTemplate;

        // The double modulo keeps a negative index in range: -1 gives -1, then 7, the last colour
        // set.
        var (light, dark, accent) = Colours[((index % Colours.Length) + Colours.Length) % Colours.Length];
        var image = new GameObject("Image", root.Transform);
        var glow = new GameObject("LarvaGlow", root.Transform);
        // The rim has the same kind of colour with zero alpha, so the glow fades out to nothing.
        // Its radius of 0.22 reaches beyond the bodies, which would otherwise hide it.
        GearShapes.Add(glow, "Glow", GearShapes.Disc(Vector2.Zero, 0.22f, new Color(255, 250, 170, 200), new Color(255, 230, 90, 0)), Order - 1);
        var toxic = new GameObject("ToxicGlow", root.Transform);
        GearShapes.Add(toxic, "Glow", GearShapes.Disc(Vector2.Zero, 0.22f, new Color(170, 255, 120, 200), new Color(90, 220, 40, 0)), Order - 1);
        lure.Image = image;
        lure.LavreGlow = glow;
        lure.ToxicGlow = toxic;

        // The eye at the top where the line is tied, and the hook below.
        GearShapes.Add(image, "Ring", GearShapes.Ring(new Vector2(0f, 0.14f), new Vector2(0.03f), 0.018f, new Color(70, 76, 86)), Order);
        // The picture's parts share one sorting order, so the sequence of these calls is the only
        // layering given here: add details after the body they sit on.
        GearShapes.Add(image, "Hook", Hook(new Color(80, 86, 98)), Order);
        switch (index % 4)
        {
            case 0: // spoon
                // Light in the middle and dark at the rim makes the spoon look domed.
                GearShapes.Add(image, "Body", GearShapes.Ellipse(new Vector2(0f, -0.01f), new Vector2(0.075f, 0.13f), light, dark, 0.018f), Order);
                GearShapes.Add(image, "Shine", GearShapes.Ellipse(new Vector2(-0.025f, 0.03f), new Vector2(0.018f, 0.05f), new Color(255, 255, 255, 220), new Color(255, 255, 255, 40)), Order);
                GearShapes.Add(image, "Dot", GearShapes.Disc(new Vector2(0.01f, -0.06f), 0.025f, accent, accent), Order);
                break;
            case 1: // minnow
                // Runs from top to bottom, which puts the light colour on the right.
                GearShapes.Add(image, "Body", GearShapes.Capsule(new Vector2(0f, 0.07f), new Vector2(0f, -0.07f), 0.055f, light, dark, 0.016f), Order);
                GearShapes.Add(image, "Lip", GearShapes.Ellipse(new Vector2(0f, 0.14f), new Vector2(0.045f, 0.02f), new Color(230, 240, 255, 200), new Color(160, 190, 220, 160)), Order);
                GearShapes.Add(image, "Eye", GearShapes.Disc(new Vector2(-0.02f, 0.08f), 0.018f, Color.White, Color.White, 0.008f, new Color(20, 24, 30)), Order);
                GearShapes.Add(image, "Stripe", GearShapes.Capsule(new Vector2(0.02f, 0.04f), new Vector2(0.02f, -0.08f), 0.012f, accent, accent), Order);
                break;
            case 2: // jig
                // Comes before the head, which covers the upper ends of the strands.
                GearShapes.Add(image, "Skirt", Skirt(accent, dark), Order);
                GearShapes.Add(image, "Head", GearShapes.Disc(new Vector2(0f, 0.06f), 0.065f, light, dark, 0.016f), Order);
                GearShapes.Add(image, "Eye", GearShapes.Disc(new Vector2(-0.02f, 0.07f), 0.017f, Color.White, Color.White, 0.008f, new Color(20, 24, 30)), Order);
                break;
            default: // popper
                GearShapes.Add(image, "Body", GearShapes.Capsule(new Vector2(0f, 0.06f), new Vector2(0f, -0.06f), 0.07f, light, dark, 0.016f), Order);
                // Exactly as wide as the body without its outline, and within its straight stretch
                // from -0.06 to 0.06, so the band meets both flanks and leaves the outline
                // showing.
                GearShapes.Add(image, "Band", GearShapes.Quad(-0.07f, -0.01f, 0.07f, 0.02f, accent, accent), Order);
                GearShapes.Add(image, "Eye", GearShapes.Disc(new Vector2(-0.025f, 0.07f), 0.02f, Color.White, Color.White, 0.008f, new Color(20, 24, 30)), Order);
                break;
        }
    }

    private static Mesh Hook(Color steel)
    {
        // Starts at -0.1, behind the lower end of each body, so the hook seems to grow out of it;
        // the lowest point is about -0.2.
        var shank = GearShapes.Capsule(new Vector2(0f, -0.1f), new Vector2(0f, -0.19f), 0.012f, steel, steel);
        // The gap of 0.01 to the shank is closed by the round ends, whose radius is 0.012. The
        // barb starts where this piece stops.
        var bend = GearShapes.Capsule(new Vector2(0f, -0.2f), new Vector2(0.05f, -0.17f), 0.012f, steel, steel);
        var barb = GearShapes.Capsule(new Vector2(0.05f, -0.17f), new Vector2(0.055f, -0.12f), 0.01f, steel, steel);
        return GearShapes.Merge(GearShapes.Merge(shank, bend), barb);
    }

    private static Mesh Skirt(Color a, Color b)
    {
        Mesh? m = null;
        for (int i = -2; i <= 2; i++)
        {
            // Strands fan out downwards: for i = -2 the top is at x = -0.024 and the end at -0.07.
            // Even strands take the full accent and odd ones a half blend, and -1 % 2 is -1, so
            // negative odd values count as odd too.
            var strand = GearShapes.Capsule(new Vector2(i * 0.012f, 0.02f), new Vector2(i * 0.035f, -0.15f), 0.014f, i % 2 == 0 ? a : Color.Lerp(a, b, 0.5f), b);
            m = m == null ? strand : GearShapes.Merge(m, strand);
        }
        // The loop has a fixed five rounds, so there is a mesh by now.
        return m!;
    }
}
