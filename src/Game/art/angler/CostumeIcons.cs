/*
 * Turns a hat or outfit into a square-sized shop texture by stacking its painted parts at the
 * angler's resting joints. The public calls look the art up by id, while the internal ones take
 * art a catalogue entry already holds; both go through one locked cache, so a picture is rendered
 * once per kind, id and size. Hats are drawn over the shared bare face, outfits with both arms
 * posed by fixed angles instead of the rig's IK.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>Shop pictures of the hats and outfits, rendered from the same painted parts the angler wears.</summary>
public static class CostumeIcons
{
    private static readonly Dictionary<string, Texture> Cache = new();

    /// <summary>The hat of a head id on the angler's head.</summary>
    public static Texture Head(string id, int pixels = CostumeCatalog.IconPixels) =>
        Get("head", id, pixels, () => Art(id, true));

    /// <summary>The outfit of a body id, arms hanging, without the head.</summary>
    public static Texture Body(string id, int pixels = CostumeCatalog.IconPixels) =>
        Get("body", id, pixels, () => Art(id, false));

    /// <summary>Icons from art already painted for a catalogue entry.</summary>
    internal static Texture Head(string id, CostumeData art, int pixels) => Get("head", id, pixels, () => art);

    internal static Texture Body(string id, CostumeData art, int pixels) => Get("body", id, pixels, () => art);

    /// <summary>The shared catalogue's art for the id, or the drawing of that number.</summary>
    private static CostumeData Art(string id, bool head)
    {
        // An id sold only as a hat has an entry without a body, and the reverse, so finding the
        // entry isn't enough: the wanted half must be there too, or it is painted from the id's
        // number ("id_0007" gives 7).
        var entry = CostumeCatalog.Shared.Find(id);
        var painted = entry?.ArtForIcons();
        if (painted != null && (head ? painted.HasHead : painted.HasBody)) return painted;
        int n = CostumeCatalog.NumberOf(id);
        return head ? new CostumeData { Head = HatArt.Paint(n).ToSprite(AnglerGeometry.Neck) } : OutfitArt.Build(n);
    }

    private static Texture Get(string kind, string id, int pixels, Func<CostumeData> art)
    {
        // The art isn't part of the key, so the first art rendered for a kind, id and size is what
        // later callers get.
        var key = kind + ":" + id + ":" + pixels;
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var t)) return t;
            // Art is fetched and painted under this lock, and the lookup may take the catalogue's
            // lock inside it; code holding that one must not call in here.
            t = kind == "head" ? RenderHead(id, art(), pixels) : RenderBody(id, art(), pixels);
            Cache[key] = t;
            return t;
        }
    }

    private static Texture RenderHead(string id, CostumeData art, int pixels)
    {
        var c = new IconComposer();
        c.Add(CostumeCatalog.Face, AnglerGeometry.Neck);
        c.Add(art.Head, AnglerGeometry.Neck);
        return c.Render("icon-head-" + id, pixels);
    }

    private static Texture RenderBody(string id, CostumeData o, int pixels)
    {
        var c = new IconComposer { FloorY = 0.68f };
        // Degrees from the horizontal, the forearm's relative to the upper arm: the front arm
        // points at -62 and its forearm at -28, the back arm 8 degrees higher at -54 and -20.
        const float upper = -62f, lower = 34f;
        var backElbow = Elbow(AnglerGeometry.BackShoulder, upper + 8f);
        var frontElbow = Elbow(AnglerGeometry.FrontShoulder, upper);
        // Parts are added in the order of the rig's sorting: far arm from the palm up, legs,
        // torso, then near arm.
        c.Add(o.BackPalm, Elbow(backElbow, upper + 8f + lower, AnglerGeometry.Forearm), upper + 8f + lower);
        c.Add(o.BackWrist, backElbow, upper + 8f + lower);
        c.Add(o.BackArm, AnglerGeometry.BackShoulder, upper + 8f);
        c.Add(o.Legs, Vector2.Zero);
        c.Add(o.Torso, AnglerGeometry.Spine);
        c.Add(o.Arm, AnglerGeometry.FrontShoulder, upper);
        c.Add(o.Wrist, frontElbow, upper + lower);
        c.Add(o.Palm, Elbow(frontElbow, upper + lower, AnglerGeometry.Forearm), upper + lower);
        return c.Render("icon-body-" + id, pixels);
    }

    private static Vector2 Elbow(Vector2 from, float degrees, float length = AnglerGeometry.UpperArm)
    {
        // Also finds the wrist when given the forearm's length. From the front shoulder (0.05,
        // 1.24) at -62 degrees, 0.29 along gives an elbow near (0.19, 0.98).
        float r = MathHelper.ToRadians(degrees);
        return from + new Vector2(MathF.Cos(r), MathF.Sin(r)) * length;
    }
}
