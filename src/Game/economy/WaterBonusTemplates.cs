/*
 * Supplies the templates WaterBonusManager scatters over a lake. Build gives a root its sprite,
 * trigger circle and pick-up component, while Grub paints the larva pictures in code. Both
 * pictures stay in static fields filled on first need, so whichever of PaintTextures and the
 * template's own builder comes first does the painting.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The floating pick-ups' templates: a coin, a pale larva and a green toxic one, each a sprite with a
/// trigger the lure can touch.</summary>
public static class WaterBonusTemplates
{
    public const float Size = 1.0f;
    public const int SortingOrder = 4;

    private static Texture? _larva, _toxic;

    public static readonly Template Coin = new("Water Coin", root => Build<WaterBonusCoin>(root, Icons.Get(IconKind.Coin)));
    public static readonly Template Larva = new("Water Larva", root => Build<WaterBonusLarve>(root, _larva ??= Grub(new Color(255, 226, 170), new Color(214, 150, 90))));
    public static readonly Template Toxic = new("Water Toxic Larva", root => Build<WaterBonusToxic>(root, _toxic ??= Grub(new Color(170, 240, 90), new Color(70, 160, 40))));

    /// <summary>Paints the larva pictures now (a worker may do it while the logo is up); pixels only, no scene.</summary>
    public static void PaintTextures()
    {
        _larva ??= Grub(new Color(255, 226, 170), new Color(214, 150, 90));
        _toxic ??= Grub(new Color(170, 240, 90), new Color(70, 160, 40));
    }

    private static void Build<T>(GameObject root, Texture texture) where T : WaterBonusPickup, new()
    {
        var sr = root.AddComponent<SpriteRenderer>();
        // Dividing the width by Size keeps the picture one world unit wide at any resolution: 128
        // pixels / 1.0 = 128 pixels per unit.
        sr.Sprite = new Sprite(texture, pixelsPerUnit: texture.Width / Size);
        sr.SortingOrder = SortingOrder;
        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.Radius = Size * 0.45f;
        trigger.IsTrigger = true;
        root.AddComponent<T>();
    }

    private static Texture Grub(Color light, Color dark)
    {
        var p = new SdfPainter(128, 128);
        // Coordinates below are laid out on a 100-unit square; 1.28 stretches them to the 128
        // pixels.
        const float s = 1.28f;
        var outline = new Color(40, 50, 40);
        Func<float, float, float> body = Sdf.Circle(30 * s, 56 * s, 12 * s);
        // Four more circles trail the first, 10 units apart, their radii shrinking from 10.8 to
        // 7.2, so neighbours overlap into one body.
        for (int i = 1; i < 5; i++) body = Sdf.Union(body, Sdf.Circle((30 + i * 10) * s, (56 - MathF.Sin(i * 0.9f) * 8) * s, (12 - i * 1.2f) * s));
        // The grown shape goes first; the body painted over it leaves only a 3.5-unit rim visible.
        p.Fill(Sdf.Grow(body, 3.5f * s), outline);
        p.Fill(body, Sdf.VerticalRamp(light, dark, 40 * s, 70 * s));
        for (int i = 1; i < 5; i++)
            p.Fill(Sdf.Intersect(body, Sdf.Ring(Sdf.Circle((25 + i * 10) * s, (56 - MathF.Sin(i * 0.9f - 0.4f) * 8) * s, 9 * s), 0.8f * s)), dark);
        p.Fill(Sdf.Circle(26 * s, 52 * s, 2.6f * s), outline);
        p.Fill(Sdf.Segment(26 * s, 48 * s, 40 * s, 44 * s, 1.6f * s), new Color(255, 255, 255, 150));
        return p.ToTexture("larva");
    }
}
