/*
 * Turns an outfit number into the painted pieces of a costume. Build looks up the style, then
 * PartImage.Paint runs one callback per piece over that piece's own box and gives back a texture
 * ready to become a mesh or sprite. Within a piece later strokes cover earlier ones, so the order
 * of calls is the layering. Torso and legs are drawn upright in body space, while the arm pieces
 * lie along +x with their joint at the origin.
 */
using Microsoft.Xna.Framework;
using static Marrowbay.Art.AnglerLook;

namespace Marrowbay.Art;

/// <summary>Paints an outfit's torso, legs and arms from its style; <see cref="OutfitStyles"/> holds the nine looks.</summary>
public static class OutfitArt
{
    /// <summary>
    /// Paint outside a part's box is cut off, so the box must hold the largest shape: the kaftan's
    /// hem of 0.46 dips to about 0.44, just inside this 0.4.
    /// </summary>
    public static readonly Vector2 TorsoMin = new(-0.36f, 0.4f);
    public static readonly Vector2 TorsoMax = new(0.42f, 1.46f);
    public static readonly Vector2 LegsMin = new(-0.34f, -0.04f);
    public static readonly Vector2 LegsMax = new(0.44f, 0.96f);
    private static readonly Vector2 UpperMin = new(-0.11f, -0.11f), UpperMax = new(0.4f, 0.11f);
    private static readonly Vector2 ForeMin = new(-0.09f, -0.09f), ForeMax = new(0.33f, 0.09f);

    /// <summary>
    /// Any number works, because OutfitStyles.For has a default case. The number also goes into the
    /// texture names, such as outfit-3-torso.
    /// </summary>
    public static CostumeData Build(int number)
    {
        var s = OutfitStyles.For(number);
        string n = "outfit-" + number;
        var back = BackStyle(s);
        return new CostumeData
        {
            Torso = PartImage.Paint(n + "-torso", TorsoMin, TorsoMax, p => Torso(p, s)).ToItem(AnglerGeometry.Spine),
            Legs = PartImage.Paint(n + "-legs", LegsMin, LegsMax, p => Legs(p, s)).ToItem(Vector2.Zero),
            Arm = PartImage.Paint(n + "-arm", UpperMin, UpperMax, p => UpperArm(p, s)).ToItem(Vector2.Zero),
            Wrist = PartImage.Paint(n + "-wrist", ForeMin, ForeMax, p => Forearm(p, s)).ToItem(Vector2.Zero),
            Palm = AnglerBaseArt.Palm(n + "-palm", s.Hand, false).ToItem(Vector2.Zero),
            BackArm = PartImage.Paint(n + "-backarm", UpperMin, UpperMax, p => UpperArm(p, back)).ToSprite(Vector2.Zero),
            BackWrist = PartImage.Paint(n + "-backwrist", ForeMin, ForeMax, p => Forearm(p, back)).ToItem(Vector2.Zero),
            BackPalm = AnglerBaseArt.Palm(n + "-backpalm", s.Hand, true).ToItem(Vector2.Zero),
        };
    }

    /// <summary>The far arm is in the body's shade.</summary>
    private static OutfitStyle BackStyle(OutfitStyle s) => new()
    {
        Cloth = s.Cloth,
        Sleeve = Darken(s.Sleeve, 0.22f),
        SleeveCloth = s.SleeveCloth == null ? null : (x, y) => Darken(s.SleeveCloth(x, y), 0.22f),
        Cuff = Darken(s.Cuff, 0.22f),
        Pants = s.Pants,
        Boot = s.Boot,
        Hand = s.Hand,
        ShortSleeves = s.ShortSleeves,
    };

    private static Vector2 V(float x, float y) => new(x, y);

    public static List<Vector2> TorsoShape(float hem)
    {
        // A longer coat spreads wider. A hem of 0.8 gives no flare; 0.46 gives 0.119, which moves
        // the left corner out to -0.309 and the right one, at 0.6 of the flare, to about 0.301.
        float flare = (0.8f - hem) * 0.35f;
        return Shapes.Path(V(-0.19f - flare, hem),
            V(-0.22f, 1.0f), V(-0.2f, 1.2f), V(-0.15f, 1.31f),
            V(-0.08f, 1.37f), V(0.1f, 1.37f), V(0.17f, 1.31f),
            V(0.23f, 1.22f), V(0.27f, 1.05f), V(0.23f + flare * 0.6f, hem),
            V(0.1f, hem - 0.03f), V(-0.08f, hem - 0.03f), V(-0.19f - flare, hem));
    }

    private static void Torso(ShapePainter p, OutfitStyle s)
    {
        // Belt under a short top.
        if (s.Hem >= 0.79f) Part(p, Shapes.RoundRect(-0.2f, 0.77f, 0.24f, 0.86f, 0.03f), new Color(84, 56, 40));
        // The cloth covers the upper part of the belt, Over lies on the cloth, and the shadow
        // comes last so that it also tints a collar painted by Over.
        var torso = TorsoShape(s.Hem);
        Part(p, torso, s.Cloth);
        s.Over?.Invoke(p);
        // The head's soft shadow on the collar.
        p.Fill(Shapes.Ellipse(0.03f, 1.36f, 0.15f, 0.045f), new Color(40, 20, 40, 45));
    }

    private static void Legs(ShapePainter p, OutfitStyle s)
    {
        // The darker leg goes first so that the nearer one overlaps it at the hips.
        Leg(p, V(-0.05f, 0.84f), V(-0.1f, 0.15f), Darken(s.Pants, 0.2f), Darken(s.Boot, 0.18f));
        Leg(p, V(0.08f, 0.84f), V(0.14f, 0.15f), s.Pants, s.Boot);
        s.OverLegs?.Invoke(p);
    }

    private static void Leg(ShapePainter p, Vector2 hip, Vector2 ankle, Color pants, Color boot)
    {
        // The trouser leg runs on into the boot, which is painted next and hides its end. With the
        // ankle at y 0.15 the sole's lower edge lands on y 0.
        Part(p, Shapes.Limb(hip, ankle + V(0, 0.05f), 0.095f, 0.076f), pants);
        var bootShape = Shapes.Path(V(ankle.X - 0.085f, ankle.Y + 0.12f),
            V(ankle.X - 0.1f, ankle.Y + 0.02f), V(ankle.X - 0.1f, ankle.Y - 0.1f), V(ankle.X - 0.04f, ankle.Y - 0.13f),
            V(ankle.X + 0.06f, ankle.Y - 0.14f), V(ankle.X + 0.2f, ankle.Y - 0.15f), V(ankle.X + 0.2f, ankle.Y - 0.06f),
            V(ankle.X + 0.2f, ankle.Y + 0.0f), V(ankle.X + 0.1f, ankle.Y - 0.02f), V(ankle.X + 0.075f, ankle.Y + 0.12f));
        Part(p, bootShape, boot);
        p.Fill(Shapes.RoundRect(ankle.X - 0.1f, ankle.Y - 0.15f, ankle.X + 0.2f, ankle.Y - 0.11f, 0.015f), Sole);
        Gloss(p, V(ankle.X + 0.06f, ankle.Y - 0.04f), V(ankle.X + 0.14f, ankle.Y - 0.05f), 0.012f, 90);
    }

    private static void UpperArm(ShapePainter p, OutfitStyle s)
    {
        var shape = Shapes.Limb(V(0, 0), V(AnglerGeometry.UpperArm, 0), 0.08f, 0.066f);
        // A pattern wins over the plain sleeve colour. Its x runs along the arm, not across the
        // body as in Cloth.
        if (s.SleeveCloth != null) Part(p, shape, s.SleeveCloth);
        else Part(p, shape, s.Sleeve);
        if (s.ShortSleeves)
            Part(p, Shapes.RoundRect(0.16f, -0.075f, 0.24f, 0.075f, 0.03f), s.Cuff);
        // BackStyle does not copy this painter, so the far arm goes without extras such as the
        // captain's epaulette.
        s.OverUpperArm?.Invoke(p);
    }

    private static void Forearm(ShapePainter p, OutfitStyle s)
    {
        float l = AnglerGeometry.Forearm;
        var shape = Shapes.Limb(V(0, 0), V(l - 0.02f, 0), 0.066f, 0.052f);
        // A bare forearm stops here, without the wrist cuff; UpperArm uses the cuff colour for the
        // short sleeve's edge instead.
        if (s.ShortSleeves) { Part(p, shape, Skin); return; }
        if (s.SleeveCloth != null) Part(p, shape, s.SleeveCloth);
        else Part(p, shape, s.Sleeve);
        Part(p, Shapes.RoundRect(l - 0.075f, -0.062f, l + 0.005f, 0.062f, 0.025f), s.Cuff);
    }
}
