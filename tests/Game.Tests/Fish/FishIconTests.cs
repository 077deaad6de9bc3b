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
        var known = FishArt.Icon(row, true, 96);
        var unknown = FishArt.Icon(row, false, 96);

        var silhouette = FishIconPainter.SilhouetteColor;
        int covered = 0;
        foreach (var p in unknown.Pixels)
        {
            if (p.A == 0) continue;
            covered++;
            Assert.Equal((silhouette.R, silhouette.G, silhouette.B), (p.R, p.G, p.B));
        }
        Assert.True(covered > 500, $"the silhouette covers only {covered} pixels");

        var colours = new HashSet<Color>();
        int opaqueKnown = 0;
        foreach (var p in known.Pixels)
        {
            if (p.A < 250) continue;
            opaqueKnown++;
            colours.Add(new Color(p.R / 8, p.G / 8, p.B / 8));
        }
        Assert.True(colours.Count > 40, $"a known icon should be shaded, has {colours.Count} tones");
        // The body colour shows somewhere on the fish.
        var body = row.bodyColor.ToColorRGB();
        Assert.Contains(known.Pixels, p => p.A > 250 && Math.Abs(p.R - body.R) < 40 && Math.Abs(p.G - body.G) < 40 && Math.Abs(p.B - body.B) < 40);
        // Same outline, same place: the two pictures cover the same pixels.
        int mismatched = 0;
        for (int i = 0; i < known.Pixels.Length; i++)
            if ((known.Pixels[i].A > 128) != (unknown.Pixels[i].A > 128)) mismatched++;
        Assert.True(mismatched < covered / 20, $"{mismatched} pixels differ in coverage");
    }

    [Fact]
    public void Icons_are_made_once_per_species_state_and_size()
    {
        var row = ShippedSpecies.Get("id_0007");
        Assert.Same(FishArt.Icon(row, true, 64), FishArt.Icon(row, true, 64));
        Assert.NotSame(FishArt.Icon(row, true, 64), FishArt.Icon(row, false, 64));
        Assert.Equal(48, FishArt.Icon(row, true, 48).Width);
        Assert.Throws<ArgumentOutOfRangeException>(() => FishArt.Icon(row, true, 2));
    }

    [Fact]
    public void Species_pictures_differ_from_each_other()
    {
        // Compare small known icons pairwise: no two species may come out the same.
        var icons = ShippedSpecies.All.Select(r => (r.id, tex: FishArt.Icon(r, true, 48))).ToList();
        for (int i = 0; i < icons.Count; i++)
        for (int j = i + 1; j < icons.Count; j++)
        {
            double diff = 0;
            var a = icons[i].tex.Pixels;
            var b = icons[j].tex.Pixels;
            for (int k = 0; k < a.Length; k++)
                diff += Math.Abs(a[k].R - b[k].R) + Math.Abs(a[k].G - b[k].G) + Math.Abs(a[k].B - b[k].B) + Math.Abs(a[k].A - b[k].A);
            diff /= a.Length;
            Assert.True(diff > 6, $"{icons[i].id} and {icons[j].id} look nearly the same (mean difference {diff:F1})");
        }
    }
}
