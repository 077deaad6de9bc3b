/*
 * Supplies the colours, patterns and extra painting steps that OutfitArt reads when it draws a
 * costume. For builds a fresh style on each call; its pattern functions and Over painters are
 * closures over the local colours and run later, while a part is being painted. Torso patterns and
 * extras use body coordinates, so their numbers must agree with OutfitArt.TorsoShape and the
 * style's Hem. Sleeve patterns and OverUpperArm use arm coordinates, with x running from the
 * shoulder.
 */
using Microsoft.Xna.Framework;
using static Marrowbay.Art.AnglerLook;

namespace Marrowbay.Art;

/// <summary>The nine outfits, one per shop body id, and a generated one for any id past them.</summary>
public static class OutfitStyles
{
    /// <summary>
    /// Matches the numbered cases in For, which does not read it, so a new case means raising this
    /// by hand.
    /// </summary>
    public const int Count = 9;

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Cloth is a function of position, so a plain colour is wrapped in one that ignores the point.
    /// </summary>
    private static Func<float, float, Color> Flat(Color c) => (_, _) => c;

    /// <summary>
    /// Spaces the buttons evenly with both ends included: 4 from 0.92 to 1.26 sit at 0.92, 1.033,
    /// 1.147 and 1.26. Math.Max keeps a single button from dividing by zero and puts it at y0.
    /// </summary>
    private static void Buttons(ShapePainter p, float x, float y0, float y1, int count, Color c, float r = 0.018f)
    {
        for (int i = 0; i < count; i++)
            p.FillOutlined(Shapes.Circle(x, y0 + (y1 - y0) * i / Math.Max(1, count - 1), r), c, Ink, 0.006f);
    }

    /// <summary>
    /// Two flaps meet near the top of TorsoShape at y 1.37, the left one darker. Call it after any
    /// garment that reaches the neck, or that garment will cover it.
    /// </summary>
    private static void Collar(ShapePainter p, Color c)
    {
        Part(p, Shapes.Poly(V(0.02f, 1.37f), V(0.14f, 1.26f), V(0.16f, 1.36f)), c);
        Part(p, Shapes.Poly(V(0.0f, 1.37f), V(-0.07f, 1.27f), V(-0.1f, 1.37f)), Darken(c, 0.15f));
    }

    /// <summary>
    /// Numbers 1 to 9 have drawn looks and all others fall to the default. A style that leaves Hem
    /// alone gets 0.8, which makes OutfitArt paint a belt.
    /// </summary>
    public static OutfitStyle For(int number)
    {
        switch (number)
        {
            case 1: // plaid shirt and jeans
            {
                var red = new Color(208, 62, 56);
                Func<float, float, Color> plaid = (x, y) =>
                {
                    // Position within a repeating square 1/9 wide. Adding 1 before the second
                    // remainder brings negative coordinates into 0 to 1, since % keeps the sign: x
                    // = -0.05 gives -0.45, then 0.55. Without it the pattern would break at x = 0.
                    float u = (x * 9f % 1f + 1f) % 1f, v = (y * 9f % 1f + 1f) % 1f;
                    var c = red;
                    // The two tests are separate so that a crossing of both bands is darkened
                    // twice, as in woven cloth. The thin light lines come last and show over
                    // either band.
                    if (u < 0.3f) c = Darken(c, 0.28f);
                    if (v < 0.3f) c = Darken(c, 0.28f);
                    if (MathF.Abs(u - 0.65f) < 0.04f || MathF.Abs(v - 0.65f) < 0.04f) c = Lighten(c, 0.35f);
                    return c;
                };
                return new OutfitStyle
                {
                    Cloth = plaid, Sleeve = red, SleeveCloth = plaid, Cuff = Darken(red, 0.3f), Pants = Denim, Boot = Boot,
                    Over = p => { Collar(p, Darken(red, 0.1f)); Buttons(p, 0.06f, 0.92f, 1.26f, 4, new Color(240, 230, 210), 0.014f); },
                };
            }
            case 2: // fishing vest over a blue shirt
            {
                var shirt = new Color(136, 186, 226);
                var vest = new Color(176, 160, 108);
                return new OutfitStyle
                {
                    Cloth = Flat(shirt), Sleeve = shirt, Cuff = Darken(shirt, 0.2f), Pants = new Color(118, 104, 80), Boot = new Color(70, 104, 70),
                    Over = p =>
                    {
                        // The vest covers the left and middle of the torso and leaves the shirt
                        // showing on the right. The path's ends are joined by the painter, giving
                        // a straight lower edge at y 0.78.
                        Part(p, Shapes.Path(V(-0.19f, 0.78f), V(-0.22f, 1.0f), V(-0.2f, 1.2f), V(-0.13f, 1.32f),
                            V(-0.06f, 1.36f), V(0.0f, 1.36f), V(0.04f, 1.3f), V(0.1f, 1.1f), V(0.12f, 0.9f), V(0.14f, 0.78f)), vest);
                        Part(p, Shapes.RoundRect(-0.16f, 0.86f, -0.04f, 0.98f, 0.02f), Darken(vest, 0.12f));
                        Part(p, Shapes.RoundRect(-0.16f, 1.06f, -0.06f, 1.16f, 0.02f), Darken(vest, 0.12f));
                        p.FillOutlined(Shapes.Circle(-0.1f, 1.25f, 0.028f), new Color(240, 90, 60), Ink, 0.006f);
                        p.Fill(Shapes.Limb(V(-0.1f, 1.25f), V(-0.06f, 1.3f), 0.006f, 0.004f), new Color(250, 220, 80));
                        // Painted after the vest, whose top edge reaches the neck, so the shirt's
                        // collar stays outside it.
                        Collar(p, Darken(shirt, 0.1f));
                    },
                };
            }
            case 3: // long yellow raincoat with a hood at the back
            {
                var yellow = new Color(252, 204, 46);
                return new OutfitStyle
                {
                    Cloth = Flat(yellow), Sleeve = yellow, Cuff = Darken(yellow, 0.2f), Pants = new Color(60, 70, 100), Boot = new Color(62, 64, 78),
                    Hem = 0.56f,
                    Over = p =>
                    {
                        // The hood lies over the coat's left shoulder, so it belongs in Over and
                        // not beneath the cloth.
                        Part(p, Shapes.Ellipse(-0.15f, 1.3f, 0.12f, 0.09f), Darken(yellow, 0.12f));
                        // The closing line stops at 0.58, just above the 0.56 hem, and the
                        // fastenings are painted across it, starting at y 0.72, 0.88, 1.04 and
                        // 1.2.
                        p.Fill(Shapes.Limb(V(0.12f, 1.34f), V(0.2f, 0.58f), 0.008f, 0.008f), Darken(yellow, 0.35f));
                        for (int i = 0; i < 4; i++)
                            p.FillOutlined(Shapes.RoundRect(0.13f, 0.72f + i * 0.16f, 0.21f, 0.75f + i * 0.16f, 0.012f), new Color(90, 70, 50), Ink, 0.005f);
                        Gloss(p, V(-0.14f, 0.8f), V(-0.13f, 1.15f), 0.02f, 130);
                    },
                };
            }
            case 4: // striped sweater and corduroys
            {
                var navy = new Color(46, 64, 118);
                var cream = new Color(242, 234, 214);
                // Bands are 1/14 high and even ones are navy: y = 1.0 gives 14, navy, and y = 1.1
                // gives 15, cream. The sleeve version counts along x, so its bands ring the arm;
                // adding 1 keeps the count positive behind the shoulder, where x is below zero.
                Func<float, float, Color> stripes = (_, y) => ((int)MathF.Floor(y * 14f) % 2 == 0) ? navy : cream;
                return new OutfitStyle
                {
                    Cloth = stripes, Sleeve = navy, SleeveCloth = (x, _) => ((int)MathF.Floor((x + 1f) * 14f) % 2 == 0) ? navy : cream,
                    Cuff = navy, Pants = new Color(146, 102, 70), Boot = Boot,
                    Over = p =>
                    {
                        // The waistband spans the 0.8 hem and hides the strip of belt that would
                        // show beneath it. The second band forms the neck.
                        Part(p, Shapes.RoundRect(-0.2f, 0.76f, 0.25f, 0.84f, 0.03f), navy);
                        Part(p, Shapes.RoundRect(-0.08f, 1.31f, 0.14f, 1.39f, 0.035f), navy);
                    },
                };
            }
            case 5: // chest waders with braces over a grey tee
            {
                var tee = new Color(184, 190, 198);
                var rubber = new Color(98, 124, 66);
                return new OutfitStyle
                {
                    Cloth = Flat(tee), Sleeve = tee, Cuff = Darken(tee, 0.15f), ShortSleeves = true, Pants = rubber, Boot = Darken(rubber, 0.3f),
                    Over = p =>
                    {
                        // The bib reaches below the shirt hem to 0.74, covering the belt, and
                        // shares its colour with Pants so that bib and legs look like one garment.
                        Part(p, Shapes.Path(V(-0.21f, 0.74f), V(-0.22f, 0.9f), V(-0.21f, 1.06f), V(-0.18f, 1.12f),
                            V(0.0f, 1.14f), V(0.14f, 1.14f), V(0.25f, 1.12f), V(0.26f, 1.0f), V(0.24f, 0.86f), V(0.22f, 0.74f)), rubber);
                        // The braces start at 1.1, inside the bib's top edge, so no gap shows
                        // between them.
                        p.Fill(Shapes.Limb(V(-0.14f, 1.1f), V(-0.1f, 1.36f), 0.018f, 0.018f), new Color(60, 60, 64));
                        p.Fill(Shapes.Limb(V(0.16f, 1.1f), V(0.1f, 1.36f), 0.018f, 0.018f), new Color(60, 60, 64));
                        p.FillOutlined(Shapes.RoundRect(-0.03f, 0.92f, 0.1f, 1.04f, 0.02f), Darken(rubber, 0.12f), Ink, 0.008f);
                        Gloss(p, V(-0.15f, 0.82f), V(-0.15f, 1.04f), 0.02f, 90);
                    },
                    OverLegs = p => Gloss(p, V(0.1f, 0.7f), V(0.13f, 0.3f), 0.016f, 80),
                };
            }
            case 6: // sailor suit: big blue collar and a red neckerchief
            {
                var white = new Color(246, 246, 242);
                var blue = new Color(44, 86, 170);
                return new OutfitStyle
                {
                    Cloth = Flat(white), Sleeve = white, Cuff = blue, Pants = new Color(236, 236, 232), Boot = new Color(44, 42, 52),
                    Over = p =>
                    {
                        // Order matters here: the white trim lies on the blue collar, and the red
                        // neckerchief goes last to cover the collar's point at (0.06, 1.2).
                        Part(p, Shapes.Poly(V(-0.2f, 1.1f), V(-0.18f, 1.33f), V(-0.04f, 1.37f), V(0.06f, 1.2f), V(-0.04f, 1.12f)), blue);
                        p.Fill(Shapes.Limb(V(-0.17f, 1.14f), V(-0.06f, 1.15f), 0.007f, 0.007f), white);
                        Part(p, Shapes.Poly(V(0.02f, 1.3f), V(0.16f, 1.32f), V(0.12f, 1.1f), V(0.08f, 1.02f), V(0.06f, 1.16f)), new Color(220, 44, 50));
                    },
                };
            }
            case 7: // camouflage jacket
            {
                var g0 = new Color(104, 128, 70);
                Func<float, float, Color> camo = (x, y) =>
                {
                    // Sines nested inside sines bend the bands into irregular blotches. There is
                    // no randomness, so a given point keeps its colour on each repaint.
                    float a = MathF.Sin(x * 23f + MathF.Sin(y * 17f) * 2f) + MathF.Sin(y * 21f + x * 9f);
                    float b = MathF.Sin(x * 31f - y * 13f + 1.7f) + MathF.Cos(y * 27f + MathF.Sin(x * 11f));
                    // Both sums range from -2 to 2, and higher limits make smaller blotches. Dark
                    // green is tested first and wins where both pass. At (0, 0) a is 0 and b is
                    // about 1.99, so the result is brown.
                    if (a > 0.9f) return new Color(64, 80, 44);
                    if (b > 1.0f) return new Color(148, 126, 82);
                    return g0;
                };
                return new OutfitStyle
                {
                    Cloth = camo, Sleeve = g0, SleeveCloth = camo, Cuff = new Color(60, 72, 44), Pants = new Color(70, 82, 56), Boot = new Color(50, 44, 40),
                    Over = p =>
                    {
                        p.Fill(Shapes.Limb(V(0.08f, 1.34f), V(0.13f, 0.8f), 0.01f, 0.01f), new Color(50, 50, 44));
                        Part(p, Shapes.RoundRect(-0.14f, 0.9f, -0.02f, 1.02f, 0.015f), new Color(84, 104, 58));
                        Collar(p, new Color(72, 88, 50));
                    },
                };
            }
            case 8: // captain's coat with gold buttons and epaulettes
            {
                var navy = new Color(36, 50, 98);
                return new OutfitStyle
                {
                    Cloth = Flat(navy), Sleeve = navy, Cuff = Palette.Gold, Pants = new Color(40, 44, 64), Boot = new Color(36, 34, 44),
                    Hem = 0.6f,
                    Over = p =>
                    {
                        // Two columns at the same spacing make the coat double-breasted; the gold
                        // trim further down follows the hem, 0.04 above it.
                        Buttons(p, 0.06f, 0.78f, 1.22f, 4, Palette.Gold);
                        Buttons(p, 0.17f, 0.78f, 1.2f, 4, Palette.Gold);
                        Collar(p, Lighten(navy, 0.1f));
                        p.Fill(Shapes.Limb(V(-0.2f, 0.64f), V(0.26f, 0.64f), 0.008f, 0.008f), Palette.Gold);
                    },
                    OverUpperArm = p =>
                    {
                        // Arm coordinates keep the epaulette on the shoulder as the arm turns. Its
                        // top at 0.09 must stay below the arm box's limit of 0.11.
                        Part(p, Shapes.RoundRect(-0.07f, 0.02f, 0.11f, 0.09f, 0.03f), Palette.Gold);
                        // Four fringe strands start inside the plate at x -0.04, 0.005, 0.05 and
                        // 0.095, and hang down to y -0.02.
                        for (int i = 0; i < 4; i++) p.Fill(Shapes.Limb(V(-0.04f + i * 0.045f, 0.03f), V(-0.04f + i * 0.045f, -0.02f), 0.007f, 0.005f), Palette.GoldDark);
                    },
                };
            }
            case 9: // golden kaftan with a patterned border and a sash
            {
                var gold = new Color(244, 176, 44);
                var red = new Color(196, 44, 60);
                Func<float, float, Color> damask = (x, y) =>
                {
                    // The coat's lowest part, from the 0.46 hem up to 0.6, is a red border with
                    // smaller, closer-set motifs: its cells are 1/12 wide against 1/10 above.
                    if (y < 0.6f) return MathF.Abs(((x * 12f % 1f) + 1f) % 1f - 0.5f) + MathF.Abs(((y * 12f % 1f) + 1f) % 1f - 0.5f) < 0.3f ? Palette.GoldLight : red;
                    // u and v are offsets from the cell's centre, -0.5 to 0.5, and a limit on |u|
                    // + |v| draws a diamond. At (0.05, 1.05) both are about 0, giving light gold;
                    // at x = 0, u is -0.5 and the ground colour shows.
                    float u = ((x * 10f % 1f) + 1f) % 1f - 0.5f, v = ((y * 10f % 1f) + 1f) % 1f - 0.5f;
                    return MathF.Abs(u) + MathF.Abs(v) < 0.18f ? Palette.GoldLight : gold;
                };
                return new OutfitStyle
                {
                    Cloth = damask, Sleeve = gold, Cuff = red, Pants = red, Boot = new Color(170, 36, 52), Hand = Skin,
                    Hem = 0.46f,
                    Over = p =>
                    {
                        // The sash and its hanging end go over the damask. The front edging is
                        // painted next and crosses the sash, and the collar covers the edging's
                        // top.
                        Part(p, Shapes.RoundRect(-0.21f, 0.84f, 0.26f, 0.94f, 0.03f), red);
                        Part(p, Shapes.Limb(V(0.2f, 0.88f), V(0.25f, 0.72f), 0.025f, 0.02f), red);
                        p.Fill(Shapes.Limb(V(0.05f, 1.36f), V(0.12f, 0.5f), 0.012f, 0.012f), red);
                        Collar(p, red);
                    },
                };
            }
            // The remainders spread neighbouring ids across different colours while keeping each
            // channel between 80 and 239 for ordinary positive ids. Number 10 gives 80 + 50, 90 +
            // 110 and 100 + 60, or (130, 200, 160).
            default:
            {
                // An id past the drawn ones still gets a look of its own.
                var c = new Color((byte)(80 + number * 37 % 160), (byte)(90 + number * 53 % 140), (byte)(100 + number * 71 % 130));
                // With no Over and the default hem, this is a plain belted shirt with a darker
                // cuff.
                return new OutfitStyle { Cloth = Flat(c), Sleeve = c, Cuff = Darken(c, 0.3f), Pants = Denim, Boot = Boot };
            }
        }
    }
}
