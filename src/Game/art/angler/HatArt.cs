/*
 * Paints each hat as layered vector shapes in the angler's own coordinates, with Y up and the
 * front of the head towards +X. Paint hands Draw to PartImage with a fixed box, and Draw picks the
 * shapes by hat number, using Dome and Star for outlines that recur. Within a hat the call order
 * is the stacking order, so later shapes hide the edges of earlier ones. X positions follow the
 * head centre, but heights are absolute except in the diver's helmet, so moving the head up or
 * down would leave the other hats behind.
 */
using Microsoft.Xna.Framework;
using static Marrowbay.Art.AnglerLook;

namespace Marrowbay.Art;

/// <summary>The sixteen hats, painted about the head. Each hat number is one shop head id.</summary>
public static class HatArt
{
    /// <summary>
    /// The catalogue lists ids 1 to this number when the shop sheet has no head or body rows. A new
    /// hat needs its own case in Draw as well, or it comes out as the default winter hat.
    /// </summary>
    public const int Count = 16;
    /// <summary>
    /// Min and Max are the corners of the painted area, shared by all the hats: 1.06 wide and 1.02
    /// high. A taller or wider hat has to stay inside them; the wizard hat already reaches 2.32 of
    /// the 2.42 available.
    /// </summary>
    public static readonly Vector2 Min = new(-0.5f, 1.4f);
    public static readonly Vector2 Max = new(0.56f, 2.42f);

    private static float Cx => AnglerGeometry.HeadCenter.X;

    /// <summary>
    /// The drawing is not placed here: callers turn the image into a sprite with the neck as pivot,
    /// which is why the shapes can use head coordinates directly.
    /// </summary>
    public static PartImage Paint(int number) => PartImage.Paint("hat-" + number, Min, Max, p => Draw(p, number));

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A rounded crown standing on a flat base line.</summary>
    private static List<Vector2> Dome(float cx, float baseY, float halfWidth, float height, float lean = 0f) =>
        Shapes.Path(V(cx - halfWidth, baseY),
            V(cx - halfWidth, baseY + height * 0.8f), V(cx - halfWidth * 0.45f + lean, baseY + height), V(cx + lean, baseY + height),
            V(cx + halfWidth * 0.45f + lean, baseY + height), V(cx + halfWidth, baseY + height * 0.8f), V(cx + halfWidth, baseY));

    /// <summary>
    /// Lists points * 2 corners, alternating between the outer and inner radius, starting straight
    /// up and turning anticlockwise. With five points the corners are 36 degrees apart: the first
    /// is at 90 degrees on r, the second at 126 degrees on inner.
    /// </summary>
    private static List<Vector2> Star(float cx, float cy, float r, float inner, int points = 5)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i < points * 2; i++)
        {
            float a = MathHelper.PiOver2 + MathHelper.Pi * i / points;
            float rr = i % 2 == 0 ? r : inner;
            pts.Add(V(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr));
        }
        return pts;
    }

    /// <summary>
    /// The point lists given to Shapes.Path here and in Dome hold 7, 10 or 13 points, the layout of
    /// a start followed by groups of three for cubic curves. Add or remove points in threes to keep
    /// that pattern.
    /// </summary>
    private static void Draw(ShapePainter p, int n)
    {
        float cx = Cx;
        switch (n)
        {
            case 1: // old cap, sun-faded, bill towards the lake
            {
                var red = new Color(206, 72, 62);
                // The bill goes first so that the crown covers its rear edge. The crown tops out
                // at 1.68 + 0.2 = 1.88, and the button at 1.885 sits on that peak.
                Part(p, Shapes.Path(V(cx + 0.16f, 1.71f), V(cx + 0.3f, 1.74f), V(cx + 0.44f, 1.72f), V(cx + 0.46f, 1.68f),
                    V(cx + 0.4f, 1.66f), V(cx + 0.28f, 1.67f), V(cx + 0.14f, 1.68f)), Darken(red, 0.25f));
                Part(p, Dome(cx, 1.68f, 0.255f, 0.2f, 0.02f), red);
                p.Fill(Shapes.Limb(V(cx - 0.01f, 1.7f), V(cx + 0.04f, 1.87f), 0.006f, 0.006f), Darken(red, 0.3f));
                Part(p, Shapes.Ellipse(cx + 0.03f, 1.885f, 0.03f, 0.018f), Darken(red, 0.15f));
                p.Fill(Shapes.RoundRect(cx + 0.06f, 1.74f, cx + 0.17f, 1.8f, 0.015f), Cream(0));
                Gloss(p, V(cx - 0.16f, 1.76f), V(cx - 0.07f, 1.84f), 0.022f);
                break;
            }
            case 2: // bucket hat
            {
                var khaki = new Color(196, 178, 120);
                Part(p, Shapes.Path(V(cx - 0.2f, 1.74f), V(cx - 0.2f, 1.86f), V(cx - 0.17f, 1.95f), V(cx, 1.95f),
                    V(cx + 0.17f, 1.95f), V(cx + 0.21f, 1.86f), V(cx + 0.21f, 1.74f)), khaki);
                // The brim lies over the foot of the crown, and the dark band from 1.76 to 1.8
                // then hides the seam where they meet.
                Part(p, Shapes.Path(V(cx - 0.36f, 1.64f), V(cx - 0.3f, 1.72f), V(cx - 0.22f, 1.76f), V(cx, 1.77f),
                    V(cx + 0.22f, 1.77f), V(cx + 0.34f, 1.72f), V(cx + 0.4f, 1.65f),
                    V(cx + 0.3f, 1.64f), V(cx - 0.28f, 1.63f), V(cx - 0.36f, 1.64f)), Darken(khaki, 0.12f));
                p.Fill(Shapes.RoundRect(cx - 0.2f, 1.76f, cx + 0.21f, 1.8f, 0.01f), Darken(khaki, 0.35f));
                for (int i = 0; i < 3; i++) p.Fill(Shapes.Circle(cx - 0.1f + i * 0.1f, 1.9f, 0.009f), Darken(khaki, 0.3f));
                Gloss(p, V(cx - 0.14f, 1.84f), V(cx - 0.1f, 1.92f), 0.018f);
                break;
            }
            case 3: // bandana with white dots and a knot at the back
            {
                var red = new Color(214, 50, 62);
                Func<float, float, Color> dots = (x, y) =>
                {
                    // Splits the plane into cells 1/22 wide and moves odd columns by half a cell,
                    // so the dots are staggered. For negative odd columns the remainder is -1 and
                    // the shift -0.5, which lands on the same pattern.
                    float u = x * 22f, v = y * 22f + (MathF.Floor(x * 22f) % 2) * 0.5f;
                    // Offsets from the cell's middle; a dot covers those with a squared length
                    // under 0.05, a radius of about 0.22 cells. At x = 0.07, y = 1.774, u is 1.54
                    // and v 39.53, the offsets are about 0.04 and 0.03, and the point is white.
                    float du = u - MathF.Floor(u) - 0.5f, dv = v - MathF.Floor(v) - 0.5f;
                    return du * du + dv * dv < 0.05f ? new Color(255, 244, 230) : red;
                };
                // The two loose ends go under the dome and the knot over it, so the cloth seems to
                // be gathered at the back.
                Part(p, Shapes.Limb(V(cx - 0.25f, 1.69f), V(cx - 0.38f, 1.56f), 0.035f, 0.025f), Darken(red, 0.1f));
                Part(p, Shapes.Limb(V(cx - 0.25f, 1.69f), V(cx - 0.4f, 1.66f), 0.035f, 0.028f), Darken(red, 0.1f));
                Part(p, Dome(cx + 0.01f, 1.66f, 0.255f, 0.2f), dots);
                Part(p, Shapes.Circle(cx - 0.25f, 1.69f, 0.04f), red);
                Gloss(p, V(cx - 0.15f, 1.76f), V(cx - 0.06f, 1.83f), 0.02f);
                break;
            }
            case 4: // fisher's beanie with a rolled cuff
            {
                var mustard = new Color(236, 164, 44);
                // Vertical ribs 1/40 = 0.025 wide, counted from the head centre. Testing for == 0
                // keeps them alternating left of the centre too, where an odd rib gives a
                // remainder of -1.
                Func<float, float, Color> rib = (x, y) => (int)MathF.Floor((x - cx) * 40f) % 2 == 0 ? mustard : Darken(mustard, 0.12f);
                Part(p, Dome(cx, 1.7f, 0.255f, 0.24f), rib);
                Part(p, Shapes.Circle(cx, 1.95f, 0.035f), Darken(mustard, 0.1f));
                // The cuff spans 1.63 to 1.75 and so covers the flat base of the dome at 1.7; it
                // has to follow the dome.
                Part(p, Shapes.RoundRect(cx - 0.27f, 1.63f, cx + 0.27f, 1.75f, 0.04f), Darken(mustard, 0.18f));
                p.Fill(Shapes.RoundRect(cx + 0.02f, 1.66f, cx + 0.14f, 1.72f, 0.01f), new Color(60, 90, 130));
                Gloss(p, V(cx - 0.16f, 1.8f), V(cx - 0.08f, 1.89f), 0.02f);
                break;
            }
            case 5: // straw hat with a wide brim and a red band
            {
                var straw = new Color(238, 204, 122);
                // A chequered pattern of squares 1/30 wide: a square is light when its column and
                // row numbers add up to an even number. Brim and crown share the function, so the
                // weave runs on from one to the other.
                Func<float, float, Color> weave = (x, y) =>
                    ((int)MathF.Floor(x * 30f) + (int)MathF.Floor(y * 30f)) % 2 == 0 ? straw : Darken(straw, 0.08f);
                Part(p, Shapes.Ellipse(cx + 0.02f, 1.73f, 0.47f, 0.065f), weave);
                Part(p, Dome(cx + 0.01f, 1.74f, 0.21f, 0.18f), weave);
                p.FillOutlined(Shapes.RoundRect(cx - 0.2f, 1.745f, cx + 0.22f, 1.8f, 0.01f), new Color(200, 52, 48), Ink, 0.008f);
                Gloss(p, V(cx - 0.13f, 1.83f), V(cx - 0.06f, 1.9f), 0.02f);
                break;
            }
            case 6: // sou'wester, long at the back for the rain
            {
                var yellow = new Color(252, 206, 44);
                // The brim hangs to 1.52 at the back but stays above 1.65 at the front. The crown
                // is drawn over it and leans back by 0.02.
                Part(p, Shapes.Path(V(cx - 0.38f, 1.52f), V(cx - 0.36f, 1.64f), V(cx - 0.2f, 1.74f), V(cx, 1.74f),
                    V(cx + 0.2f, 1.74f), V(cx + 0.36f, 1.73f), V(cx + 0.42f, 1.68f),
                    V(cx + 0.3f, 1.66f), V(cx - 0.22f, 1.62f), V(cx - 0.38f, 1.52f)), Darken(yellow, 0.1f));
                Part(p, Dome(cx, 1.72f, 0.24f, 0.19f, -0.02f), yellow);
                p.Fill(Shapes.Limb(V(cx - 0.2f, 1.76f), V(cx + 0.2f, 1.76f), 0.006f, 0.006f), Darken(yellow, 0.3f));
                Gloss(p, V(cx - 0.14f, 1.8f), V(cx - 0.05f, 1.88f), 0.022f, 140);
                break;
            }
            case 7: // cowboy hat with curled brim and a dented crown
            {
                var brown = new Color(162, 100, 54);
                Part(p, Shapes.Path(V(cx - 0.44f, 1.8f), V(cx - 0.4f, 1.7f), V(cx - 0.2f, 1.7f), V(cx, 1.71f),
                    V(cx + 0.22f, 1.7f), V(cx + 0.44f, 1.7f), V(cx + 0.48f, 1.8f),
                    V(cx + 0.4f, 1.76f), V(cx + 0.3f, 1.74f), V(cx, 1.76f),
                    V(cx - 0.3f, 1.74f), V(cx - 0.38f, 1.76f), V(cx - 0.44f, 1.8f)), Darken(brown, 0.12f));
                // The two points at 1.94 pull the top edge down between shoulders at about 1.98,
                // which makes the dent. The crown covers the middle of the brim, and the band then
                // hides its foot.
                Part(p, Shapes.Path(V(cx - 0.2f, 1.74f), V(cx - 0.22f, 1.88f), V(cx - 0.18f, 1.98f), V(cx - 0.06f, 1.97f),
                    V(cx, 1.94f), V(cx + 0.04f, 1.94f), V(cx + 0.1f, 1.98f),
                    V(cx + 0.2f, 1.98f), V(cx + 0.23f, 1.88f), V(cx + 0.22f, 1.74f)), brown);
                p.FillOutlined(Shapes.RoundRect(cx - 0.205f, 1.75f, cx + 0.225f, 1.8f, 0.01f), new Color(70, 44, 30), Ink, 0.006f);
                p.FillOutlined(Shapes.RoundRect(cx + 0.09f, 1.752f, cx + 0.14f, 1.798f, 0.008f), Palette.Gold, Ink, 0.005f);
                Gloss(p, V(cx - 0.14f, 1.84f), V(cx - 0.12f, 1.93f), 0.018f);
                break;
            }
            case 8: // pirate tricorn with gold trim
            {
                var black = new Color(52, 46, 62);
                var tri = Shapes.Path(V(cx - 0.36f, 1.72f), V(cx - 0.3f, 1.98f), V(cx - 0.08f, 2.0f), V(cx + 0.04f, 1.9f),
                    V(cx + 0.16f, 2.0f), V(cx + 0.38f, 1.96f), V(cx + 0.44f, 1.7f),
                    V(cx + 0.2f, 1.76f), V(cx - 0.1f, 1.76f), V(cx - 0.36f, 1.72f));
                // Three fills of one outline, largest first: ink, then gold, then the black felt.
                // What stays visible is a gold trim 0.022 wide with an ink line around it; any
                // other order would bury the trim.
                p.Fill(Shapes.Offset(tri, Line + 0.022f), Ink);
                p.Fill(Shapes.Offset(tri, 0.022f), Palette.Gold);
                p.Fill(tri, Lit(black, tri));
                var skull = Shapes.Circle(cx + 0.04f, 1.84f, 0.04f);
                p.Fill(skull, new Color(245, 240, 228));
                // The eye sockets sit 0.015 to each side of the skull's centre at cx + 0.04.
                p.Fill(Shapes.Circle(cx + 0.025f, 1.845f, 0.01f), black);
                p.Fill(Shapes.Circle(cx + 0.055f, 1.845f, 0.01f), black);
                Gloss(p, V(cx - 0.22f, 1.85f), V(cx - 0.12f, 1.92f), 0.018f, 70);
                break;
            }
            case 9: // captain's cap: white top, navy band, black visor, gold badge
            {
                var navy = new Color(40, 58, 110);
                Part(p, Shapes.Path(V(cx + 0.14f, 1.72f), V(cx + 0.3f, 1.74f), V(cx + 0.42f, 1.7f), V(cx + 0.42f, 1.66f),
                    V(cx + 0.3f, 1.66f), V(cx + 0.2f, 1.68f), V(cx + 0.12f, 1.69f)), new Color(34, 30, 40));
                Part(p, Shapes.RoundRect(cx - 0.21f, 1.69f, cx + 0.23f, 1.81f, 0.03f), navy);
                // The white top reaches down to 1.85 - 0.075 = 1.775 and overlaps the navy band,
                // which ends at 1.81. The gold cord at 1.79 is drawn last of the three, so it
                // shows on the overlap.
                Part(p, Shapes.Ellipse(cx + 0.01f, 1.85f, 0.28f, 0.075f), new Color(246, 246, 240));
                p.Fill(Shapes.Limb(V(cx - 0.2f, 1.79f), V(cx + 0.22f, 1.79f), 0.008f, 0.008f), Palette.Gold);
                p.FillOutlined(Star(cx + 0.1f, 1.75f, 0.04f, 0.018f), Palette.Gold, Ink, 0.006f);
                Gloss(p, V(cx - 0.16f, 1.87f), V(cx - 0.04f, 1.9f), 0.016f);
                break;
            }
            case 10: // viking helmet with horns
            {
                var steel = new Color(168, 180, 194);
                var horn = new Color(244, 232, 204);
                // Both horns come before the dome, whose half width of 0.255 hides their roots at
                // about 0.2 from the centre.
                Part(p, Shapes.Path(V(cx - 0.2f, 1.8f), V(cx - 0.34f, 1.82f), V(cx - 0.4f, 1.92f), V(cx - 0.38f, 2.06f),
                    V(cx - 0.32f, 1.96f), V(cx - 0.26f, 1.9f), V(cx - 0.18f, 1.88f)), horn);
                Part(p, Shapes.Path(V(cx + 0.2f, 1.8f), V(cx + 0.34f, 1.82f), V(cx + 0.42f, 1.92f), V(cx + 0.42f, 2.06f),
                    V(cx + 0.34f, 1.96f), V(cx + 0.28f, 1.9f), V(cx + 0.18f, 1.88f)), horn);
                Part(p, Dome(cx, 1.7f, 0.255f, 0.23f), steel);
                Part(p, Shapes.RoundRect(cx - 0.27f, 1.66f, cx + 0.27f, 1.74f, 0.025f), new Color(190, 140, 70));
                Part(p, Shapes.RoundRect(cx - 0.02f, 1.73f, cx + 0.04f, 1.92f, 0.02f), Darken(steel, 0.15f));
                // Five rivets from cx - 0.2 to cx + 0.2, along the middle of the band, which spans
                // 1.66 to 1.74.
                for (int i = 0; i < 5; i++) p.Fill(Shapes.Circle(cx - 0.2f + i * 0.1f, 1.7f, 0.012f), Palette.GoldLight);
                Gloss(p, V(cx - 0.17f, 1.78f), V(cx - 0.1f, 1.88f), 0.025f, 160);
                break;
            }
            case 11: // top hat
            {
                var black = new Color(46, 42, 56);
                // The brim goes first, so the tall crown stands in front of its far edge and the
                // band can cover the crown's foot.
                Part(p, Shapes.Ellipse(cx + 0.02f, 1.74f, 0.32f, 0.05f), black);
                Part(p, Shapes.Path(V(cx - 0.17f, 1.74f), V(cx - 0.19f, 1.95f), V(cx - 0.2f, 2.12f), V(cx - 0.19f, 2.2f),
                    V(cx - 0.05f, 2.22f), V(cx + 0.1f, 2.22f), V(cx + 0.24f, 2.2f),
                    V(cx + 0.24f, 2.12f), V(cx + 0.22f, 1.95f), V(cx + 0.2f, 1.74f)), black);
                p.FillOutlined(Shapes.RoundRect(cx - 0.178f, 1.77f, cx + 0.21f, 1.84f, 0.005f), new Color(132, 70, 170), Ink, 0.006f);
                Gloss(p, V(cx - 0.12f, 1.88f), V(cx - 0.11f, 2.14f), 0.018f, 80);
                break;
            }
            case 12: // diver's helmet: brass with a glass port over the face
            {
                var brass = new Color(216, 160, 62);
                // This hat encloses the head, so it is laid out from the head centre in both
                // directions.
                var c = AnglerGeometry.HeadCenter;
                var ball = Shapes.Circle(c.X, c.Y + 0.02f, 0.34f);
                var port = Shapes.Circle(c.X + 0.11f, c.Y - 0.01f, 0.175f);
                var shell = Shapes.WithHole(ball, Shapes.Offset(port, 0.01f));
                // The port must stay cut out of both ink and brass, or they would lie behind the
                // glass and hide the face. The brass hole is 0.01 wider than the ink hole, which
                // leaves a thin dark line round the port.
                p.Fill(Shapes.WithHole(Shapes.Offset(ball, Line), port), Ink);
                p.Fill(shell, Lit(brass, ball));
                p.Fill(Shapes.WithHole(Shapes.Offset(port, 0.045f), Shapes.Offset(port, 0.012f)), Darken(brass, 0.2f));
                // The glass has an alpha of only 60, so the face layered beneath the hat shows
                // through.
                p.Fill(port, new Color(170, 220, 240, 60));
                for (int i = 0; i < 8; i++)
                {
                    // Eight bolts 45 degrees apart on a circle of radius 0.2, which runs inside
                    // the darker ring from 0.175 + 0.012 = 0.187 to 0.175 + 0.045 = 0.22.
                    float a = MathHelper.TwoPi * i / 8;
                    p.FillOutlined(Shapes.Circle(c.X + 0.11f + MathF.Cos(a) * 0.2f, c.Y - 0.01f + MathF.Sin(a) * 0.2f, 0.014f),
                        Palette.GoldLight, Ink, 0.005f);
                }
                Part(p, Shapes.RoundRect(c.X - 0.3f, c.Y - 0.33f, c.X + 0.3f, c.Y - 0.24f, 0.04f), new Color(184, 102, 60));
                Gloss(p, V(c.X - 0.23f, c.Y + 0.12f), V(c.X - 0.12f, c.Y + 0.27f), 0.03f, 150);
                p.Fill(Shapes.Limb(V(c.X + 0.06f, c.Y + 0.1f), V(c.X + 0.13f, c.Y + 0.12f), 0.014f, 0.01f), new Color(255, 255, 255, 170));
                break;
            }
            case 13: // crown of reeds with cattails
            {
                var reed = new Color(110, 170, 70);
                var cattail = new Color(132, 84, 50);
                for (int i = 0; i < 5; i++)
                {
                    // Odd reeds are 0.07 taller, and (i - 2) fans them outwards: the first leans
                    // 0.04 left, the middle one stands upright and the last leans 0.04 right. The
                    // cattail uses similar offsets to stay on its stalk.
                    float x = cx - 0.18f + i * 0.09f, top = 1.98f + (i % 2) * 0.07f;
                    Part(p, Shapes.Limb(V(x, 1.72f), V(x + (i - 2) * 0.02f, top), 0.012f, 0.008f), Darken(reed, 0.1f));
                    Part(p, Shapes.Limb(V(x + (i - 2) * 0.015f, top - 0.12f), V(x + (i - 2) * 0.019f, top - 0.02f), 0.026f, 0.024f), cattail);
                }
                // Adding x and y makes the stripes diagonal, like plaited stems. The band is
                // painted after the reeds because it has to cover their lower ends at 1.72.
                Func<float, float, Color> woven = (x, y) => ((int)MathF.Floor((x + y) * 28f) % 2 == 0) ? reed : Darken(reed, 0.18f);
                Part(p, Shapes.RoundRect(cx - 0.27f, 1.66f, cx + 0.27f, 1.77f, 0.05f), woven);
                break;
            }
            case 14: // wizard hat with stars and a droopy tip
            {
                var blue = new Color(70, 84, 206);
                Part(p, Shapes.Path(V(cx - 0.22f, 1.73f), V(cx - 0.16f, 1.95f), V(cx - 0.12f, 2.2f), V(cx - 0.3f, 2.3f),
                    V(cx - 0.1f, 2.32f), V(cx + 0.08f, 2.1f), V(cx + 0.24f, 1.73f)), blue);
                // Here the brim follows the cone, so its ellipse hides the cone's straight base at
                // 1.73.
                Part(p, Shapes.Ellipse(cx + 0.01f, 1.72f, 0.4f, 0.055f), Darken(blue, 0.1f));
                p.FillOutlined(Star(cx - 0.02f, 1.88f, 0.05f, 0.022f), Palette.Gold, Ink, 0.006f);
                p.FillOutlined(Star(cx + 0.08f, 1.8f, 0.03f, 0.013f), Palette.GoldLight, Ink, 0.005f);
                p.FillOutlined(Star(cx - 0.08f, 2.06f, 0.026f, 0.011f), Palette.GoldLight, Ink, 0.005f);
                // The bobble hangs at the droopy tip, where the cone's outline turns back at cx -
                // 0.3, 2.3.
                Part(p, Shapes.Circle(cx - 0.3f, 2.28f, 0.03f), Palette.Gold);
                break;
            }
            case 15: // golden crown with gems
            {
                var gold = new Color(252, 198, 40);
                // A plain polygon, not a curved path, so the spikes stay sharp. It starts along
                // the base from left to right, and the loop then walks the top edge back from
                // right to left to keep the outline from crossing itself.
                var crown = new List<Vector2> { V(cx - 0.24f, 1.7f), V(cx + 0.26f, 1.7f), V(cx + 0.28f, 1.96f) };
                for (int i = 4; i >= 0; i--)
                {
                    float x = cx - 0.24f + i * 0.125f;
                    // The valley between this tip and the one to its right; the rightmost tip has
                    // none. For i = 3, x is cx + 0.135, the valley lies at cx + 0.197, 1.84 and
                    // the tip at 1.95, while even tips reach 1.98.
                    if (i < 4) crown.Add(V(x + 0.062f, 1.84f));
                    crown.Add(V(x, 1.98f - (i % 2) * 0.03f));
                }
                crown.Add(V(cx - 0.26f, 1.96f));
                Part(p, crown, gold);
                Part(p, Shapes.RoundRect(cx - 0.26f, 1.68f, cx + 0.28f, 1.77f, 0.02f), Darken(gold, 0.1f));
                var gems = new[] { new Color(230, 40, 70), new Color(40, 140, 240), new Color(60, 200, 110) };
                for (int i = 0; i < 3; i++)
                    p.FillOutlined(Shapes.Ellipse(cx - 0.14f + i * 0.15f, 1.725f, 0.03f, 0.025f), Lighten(gems[i], 0.1f), Ink, 0.006f);
                // The balls use the same spacing and height steps as the tips, 0.02 higher; change
                // both loops together.
                for (int i = 0; i < 5; i++) Part(p, Shapes.Circle(cx - 0.24f + i * 0.125f, 2.0f - (i % 2) * 0.03f, 0.022f), Palette.GoldLight);
                Gloss(p, V(cx - 0.18f, 1.8f), V(cx - 0.14f, 1.9f), 0.018f, 170);
                break;
            }
            default: // 16: winter hat, knitted, with ear flaps and a pom-pom
            {
                var red = new Color(214, 52, 64);
                var cream = new Color(252, 244, 228);
                Func<float, float, Color> knit = (x, y) =>
                {
                    // Only the strip between 1.76 and 1.82 carries the pattern; the rest of the
                    // dome is plain red.
                    bool band = y > 1.76f && y < 1.82f;
                    // The repeat is 0.05 wide, and adding 1 before the second remainder keeps the
                    // fraction positive left of centre. At x - cx = -0.02 the fraction is -0.4 + 1
                    // = 0.6, so red reaches 0.1 * 0.12 = 0.012 either side of 1.79 and cream fills
                    // the rest.
                    bool zig = band && MathF.Abs(((x - cx) * 20f % 1f + 1f) % 1f - 0.5f) * 0.12f > MathF.Abs(y - 1.79f);
                    return band ? (zig ? red : cream) : red;
                };
                // The flap and its tie hang below the hat, so they go first and the dome and cuff
                // cover the flap's upper edge at 1.7. The tie ends at 1.42, close to the box's
                // lower limit of 1.4.
                Part(p, Shapes.Path(V(cx - 0.24f, 1.7f), V(cx - 0.26f, 1.6f), V(cx - 0.22f, 1.5f), V(cx - 0.14f, 1.49f),
                    V(cx - 0.1f, 1.55f), V(cx - 0.1f, 1.62f), V(cx - 0.08f, 1.7f)), red);
                Part(p, Shapes.Limb(V(cx - 0.16f, 1.5f), V(cx - 0.17f, 1.42f), 0.01f, 0.01f), cream);
                Part(p, Dome(cx, 1.68f, 0.262f, 0.25f), knit);
                Part(p, Shapes.RoundRect(cx - 0.27f, 1.64f, cx + 0.27f, 1.72f, 0.035f), cream);
                Part(p, Shapes.Circle(cx + 0.01f, 1.96f, 0.07f), cream);
                Gloss(p, V(cx - 0.17f, 1.84f), V(cx - 0.09f, 1.9f), 0.02f);
                break;
            }
        }
    }

    /// <summary>
    /// The argument is ignored; every call gives the same colour.
    /// </summary>
    private static Color Cream(int _) => new(250, 242, 222);
}
