using Marrowbay.Art;
using Marrowbay.Tests.Fish;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Art;

/// <summary>Painters work in buffers reused from earlier pictures: what an earlier picture left there never shows
/// in a later one, and a painter makes one picture only.</summary>
public sealed class PaintBufferReuseTests
{
    private static Color[] Disc()
    {
        var p = new SdfPainter(64, 64);
        p.Fill(Sdf.Circle(32, 32, 20), Color.Orange);
        return p.ToTexture("disc").Pixels;
    }

    [Fact]
    public void A_picture_painted_after_a_full_one_comes_out_as_it_did_before()
    {
        var first = Disc();
        var full = new SdfPainter(128, 128);
        full.Fill(static (_, _) => -10f, Color.Red);
        full.ToTexture("full");
        Assert.Equal(first, Disc());
        Assert.Throws<InvalidOperationException>(() => full.Fill(Sdf.Circle(1, 1, 1), Color.Blue));
    }

    [Fact]
    public void A_fish_icon_painted_again_after_another_species_is_the_same()
    {
        var a = FishLook.Of(ShippedSpecies.Get("id_0003"));
        var b = FishLook.Of(ShippedSpecies.Get("id_0040"));
        var first = FishIconPainter.Paint(a, true, 96).Pixels;
        FishIconPainter.Paint(b, true, 128, Color.White);
        Assert.Equal(first, FishIconPainter.Paint(a, true, 96).Pixels);
    }
}
