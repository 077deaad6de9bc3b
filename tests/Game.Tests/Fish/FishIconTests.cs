/*
 * Holds the generated fish pictures to rules that can be read from their pixels. The icon tests
 * ask FishArt for a species twice, as known and as unknown, and compare colour, outline and the
 * atlas page both lie on. Icons are stored cut to a smaller rectangle, so Uncut restores the full
 * frame before two of them are compared position by position. The kit tests take the separate
 * parts a fish is drawn from and check coverage and a clear border on each.
 */
using Marrowbay.Art;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Fish;

public sealed class FishIconTests
{
    [Theory]
    [InlineData("id_0001")]
    [InlineData("id_0020")]
    [InlineData("id_0069")]
    public void A_known_icon_has_the_species_colours_and_an_unknown_one_only_the_silhouette(string id)
    {
        var row = ShippedSpecies.Get(id);
        var known = FishArt.Icon(row, true);
        var unknown = FishArt.Icon(row, false);

        var silhouette = FishIconPainter.SilhouetteColor;
        int covered = 0;
        foreach (var p in unknown.ReadPixels())
        {
            // Clear pixels carry no colour worth checking. Every other one, however faint, must
            // match the silhouette colour exactly, so a shaded or tinted edge fails too.
            if (p.A == 0) continue;
            covered++;
            Assert.Equal((silhouette.R, silhouette.G, silhouette.B), (p.R, p.G, p.B));
        }
        Assert.True(covered > 500, $"the silhouette covers only {covered} pixels");

        var colours = new HashSet<Color>();
        int opaqueKnown = 0;
        foreach (var p in known.ReadPixels())
        {
            // Soft edge pixels are left out, so that blending at the outline cannot pass for
            // shading.
            if (p.A < 250) continue;
            opaqueKnown++;
            // Dividing by 8 puts close values into one tone: 200 and 207 both become 25, while 208
            // becomes 26. Tiny differences therefore do not raise the count.
            colours.Add(new Color(p.R / 8, p.G / 8, p.B / 8));
        }
        Assert.True(colours.Count > 40, $"a known icon should be shaded, has {colours.Count} tones");
        // The body colour shows somewhere on the fish.
        var body = row.bodyColor.ToColorRGB();
        Assert.Contains(known.ReadPixels(), p => p.A > 250 && Math.Abs(p.R - body.R) < 40 && Math.Abs(p.G - body.G) < 40 && Math.Abs(p.B - body.B) < 40);
        // Same outline, same place: at the silhouette's size, the two pictures cover the same pixels.
        var (knownPixels, kw, kh) = Uncut(known);
        var (unknownPixels, uw, uh) = Uncut(unknown);
        int mismatched = 0;
        for (int y = 0; y < uh; y++)
        for (int x = 0; x < uw; x++)
        {
            // The two pictures may differ in size, so the centre of each silhouette pixel is
            // scaled into the known one. With a known picture twice as wide, x = 3 reads column
            // (3.5 * 2) = 7.
            int kx = (int)((x + 0.5f) * kw / uw), ky = (int)((y + 0.5f) * kh / uh);
            if ((knownPixels[ky * kw + kx].A > 128) != (unknownPixels[y * uw + x].A > 128)) mismatched++;
        }
        // A tenth of the silhouette may differ, which leaves room for edges that round differently
        // at the two sizes. The division is whole: 1234 covered pixels allow at most 122
        // mismatches.
        Assert.True(mismatched < covered / 10, $"{mismatched} pixels differ in coverage");
    }

    [Fact]
    public void Every_species_icon_is_made_at_the_first_ask_on_one_page_that_later_asks_never_add_to()
    {
        var row = ShippedSpecies.Get("id_0007");
        var icon = FishArt.Icon(row, true);
        Assert.True(FishIcons.TableMade);
        Assert.Equal(new Point(FishIcons.KnownPixels, FishIcons.KnownPixels), icon.UncutSize);
        Assert.Equal(FishIcons.UnknownPixels, FishArt.Icon(row, false).UncutSize.X);
        Assert.NotSame(icon, FishArt.Icon(row, false));

        // Whatever the rounds meet later is there already: the page and what it holds stay as they are.
        int painted = FishIcons.PaintedCount;
        var page = icon.AtlasPage;
        Assert.NotNull(page);
        foreach (var species in ShippedSpecies.All)
        foreach (bool known in new[] { true, false })
        {
            var picture = FishArt.Icon(species, known);
            Assert.Same(page, picture.AtlasPage);
            // The second ask must return the same object, not an equal copy.
            Assert.Same(picture, FishArt.Icon(species, known));
        }
        Assert.Equal(painted, FishIcons.PaintedCount);
        // A lower bound only: each species needs a known and an unknown icon, and the page may
        // hold others besides.
        Assert.True(painted >= 2 * ShippedSpecies.All.Count, $"{painted} icons for {ShippedSpecies.All.Count} species");
        Assert.Equal(1, FishIcons.Atlas.PageCount);
        Assert.False(icon.HasOwnPixels, "a packed icon keeps its pixels only in its page");
    }

    [Fact]
    public void Species_pictures_differ_from_each_other()
    {
        // Compare known icons pairwise: no two species may come out the same.
        var icons = ShippedSpecies.All.Select(r => (r.id, tex: FishArt.Icon(r, true))).ToList();
        // Pixels are read once per icon, not once per pair. Uncut makes index k the same place in
        // both pictures, which relies on known icons sharing one full size.
        var pixels = icons.Select(i => Uncut(i.tex).Pixels).ToList();
        for (int i = 0; i < icons.Count; i++)
        for (int j = i + 1; j < icons.Count; j++)
        {
            double diff = 0;
            var a = pixels[i];
            var b = pixels[j];
            for (int k = 0; k < a.Length; k++)
                diff += Math.Abs(a[k].R - b[k].R) + Math.Abs(a[k].G - b[k].G) + Math.Abs(a[k].B - b[k].B) + Math.Abs(a[k].A - b[k].A);
            // The mean per pixel of four summed channel differences, from 0 to 1020. If only a
            // tenth of the pixels differ, they must differ by more than 60 on average to pass.
            diff /= a.Length;
            Assert.True(diff > 6, $"{icons[i].id} and {icons[j].id} look nearly the same (mean difference {diff:F1})");
        }
    }

    // An icon as painted: its cut part put back where it lay, clear around it.
    private static (Color[] Pixels, int Width, int Height) Uncut(Marrowbay.Engine.Texture icon)
    {
        int w = icon.UncutSize.X, h = icon.UncutSize.Y;
        var cut = icon.ReadPixels();
        var whole = new Color[w * h];
        // Rows are copied singly because the cut and the whole have different widths. With an
        // offset of (3, 2) in a frame 64 wide, row 0 lands at 2 * 64 + 3 = 131. Pixels not written
        // stay at the default, transparent black.
        for (int y = 0; y < icon.Height; y++)
            Array.Copy(cut, y * icon.Width, whole, (y + icon.CutOffset.Y) * w + icon.CutOffset.X, icon.Width);
        return (whole, w, h);
    }
}

public sealed class FishKitTests
{
    public static TheoryData<string, int> Parts()
    {
        // The counts come from FishKit, so a part added there gets its case without a change here.
        // Mouths and eyes are listed twice because each index has two pictures.
        var data = new TheoryData<string, int>();
        foreach (var (kind, count) in new[] { ("body", FishKit.Bodies), ("tail", FishKit.Tails), ("side fin", FishKit.SideFins), ("top fin", FishKit.TopFins),
                     ("mouth", FishKit.Mouths), ("open mouth", FishKit.Mouths), ("eye", FishKit.Eyes), ("pupil", FishKit.Eyes), ("pattern", FishKit.Patterns), ("esca", 1) })
            for (int i = 0; i < count; i++) data.Add(kind, i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void Every_picture_of_the_kit_is_painted_and_keeps_inside_its_frame(string kind, int index)
    {
        // The names must match those in Parts. A kind without an arm of its own falls through to
        // Pattern, as "pattern" itself does.
        var picture = kind switch
        {
            "body" => FishKit.Body(index),
            "tail" => FishKit.Tail(index),
            "side fin" => FishKit.SideFin(index),
            "top fin" => FishKit.TopFin(index),
            "mouth" => FishKit.Mouth(index, false),
            "open mouth" => FishKit.Mouth(index, true),
            "eye" => FishKit.EyeSocket(index),
            "pupil" => FishKit.Pupil(index),
            "esca" => FishKit.Esca(),
            _ => FishKit.Pattern(1, index),
        };
        var tex = picture.Texture;
        // Patterns are soft overlays; the rest are solid shapes.
        int covered = tex.ReadPixels().Count(p => p.A > (kind == "pattern" ? 30 : 128));
        // One fortieth of the frame is enough: a 100 by 80 picture needs more than 200 covered
        // pixels. The message counts parts from one.
        Assert.True(covered > tex.ReadPixels().Length / 40, $"{kind} {index + 1} covers {covered} of {tex.ReadPixels().Length} pixels");
        // Nothing touches the border: the outline is whole and filtering has room.
        for (int x = 0; x < tex.Width; x++)
        {
            Assert.True(tex.GetPixel(x, 0).A < 8 && tex.GetPixel(x, tex.Height - 1).A < 8, $"{kind} {index + 1} is cut at the top or bottom");
        }
        for (int y = 0; y < tex.Height; y++)
            Assert.True(tex.GetPixel(0, y).A < 8 && tex.GetPixel(tex.Width - 1, y).A < 8, $"{kind} {index + 1} is cut at a side");
    }
}
