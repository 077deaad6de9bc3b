/*
 * Checks that the rows of the shipped shop sheet lead to costumes with pictures of their own. Ids
 * picks the ids of one row type from the sheet, the catalogue turns an id into an entry, and Hash
 * reduces a picture to a number that goes into a set, so a repeated picture shows up as a failed
 * Add. The remaining tests cover ids without an outfit, an empty sheet and the reading of numbers
 * from ids.
 */
using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay.Tests.Angler;

// With the hosts: it builds outfits into the process's costume catalog, which a running host and the costume tests use.
[Collection(HostCollection.Name)]
public sealed class CostumeCatalogTests
{
    private static readonly CharacterCustomizationData Catalogue = AnglerTestWorld.Catalogue;

    /// <summary>
    /// Keeps the sheet's order and does not remove duplicates, so an id listed twice under one type
    /// would fail the uniqueness checks as well.
    /// </summary>
    private static List<string> Ids(string type)
    {
        var ids = new List<string>();
        foreach (var row in AnglerTestWorld.ShippedShop().List)
            if (row.type == type) ids.Add(row.personalId);
        return ids;
    }

    /// <summary>
    /// Mixes the packed pixels in order, letting the multiplication wrap. The shift binds tighter
    /// than the xor, so width goes into the upper half and height into the lower: blank pictures of
    /// 2 by 8 and 4 by 4 pixels have equal pixels but different hashes.
    /// </summary>
    private static ulong Hash(Texture t)
    {
        ulong h = 1469598103934665603UL;
        foreach (var c in t.ReadPixels()) { h ^= c.PackedValue; h *= 1099511628211UL; }
        return h ^ (ulong)t.Width << 32 ^ (ulong)t.Height;
    }

    /// <summary>
    /// Gives the share of pixels with alpha above 128, from 0 to 1; alpha of exactly 128 does not
    /// count.
    /// </summary>
    private static float Opaque(Texture t)
    {
        int n = 0;
        foreach (var c in t.ReadPixels()) if (c.A > 128) n++;
        return n / (float)t.ReadPixels().Length;
    }

    [Fact]
    public void Every_head_row_has_its_own_hat_and_icon()
    {
        var heads = Ids(nameof(ShopSettings.Type.head));
        Assert.True(heads.Count >= 16);
        Assert.Contains("id_0016", heads);
        var hats = new HashSet<ulong>();
        var icons = new HashSet<ulong>();
        foreach (var id in heads)
        {
            var entry = Catalogue.Find(id);
            Assert.NotNull(entry);
            Assert.True(entry!.Costume.HasHead, id);
            Assert.True(hats.Add(Hash(entry.Costume.Head!.Texture)), "hat of " + id + " repeats another");
            var icon = entry.ShopHeadIcon!;
            Assert.Equal(CostumeCatalog.IconPixels, icon.Width);
            // The bounds reject an icon that is nearly blank as well as one that fills its whole
            // square.
            Assert.InRange(Opaque(icon), 0.15f, 0.95f);
            Assert.True(icons.Add(Hash(icon)), "icon of " + id + " repeats another");
        }
    }

    [Fact]
    public void Every_body_row_has_its_own_outfit_and_icon()
    {
        var bodies = Ids(nameof(ShopSettings.Type.body));
        Assert.True(bodies.Count >= 8);
        var torsos = new HashSet<ulong>();
        var icons = new HashSet<ulong>();
        foreach (var id in bodies)
        {
            var entry = Catalogue.Find(id)!;
            var c = entry.Costume;
            Assert.True(c.HasBody, id);
            // A missing part and a part without a mesh both come out as null here, so either one
            // fails.
            foreach (var part in new[] { c.Legs, c.Arm, c.Wrist, c.Palm, c.BackWrist, c.BackPalm })
                Assert.NotNull(part?.Mesh);
            Assert.NotNull(c.BackArm);
            // Outfits are told apart by the torso's picture and not its mesh, so two outfits may
            // share a shape.
            Assert.True(torsos.Add(Hash(c.Torso!.Material!.MainTexture!)), "outfit of " + id + " repeats another");
            var icon = entry.ShopBodyIcon!;
            Assert.InRange(Opaque(icon), 0.1f, 0.95f);
            Assert.True(icons.Add(Hash(icon)), "icon of " + id + " repeats another");
        }
    }

    [Fact]
    public void Ids_only_in_the_head_rows_have_no_outfit_and_no_body_icon()
    {
        // This id has an entry because of its hat, so the missing outfit shows as HasBody false
        // and a null icon, while an unknown id has no entry at all.
        var entry = Catalogue.Find("id_0014")!;
        Assert.False(entry.Costume.HasBody);
        Assert.Null(entry.ShopBodyIcon);
        Assert.NotNull(entry.ShopHeadIcon);
        Assert.Null(Catalogue.Find("id_0404"));
    }

    [Fact]
    public void An_empty_shop_sheet_still_gets_every_drawn_hat_and_outfit()
    {
        var data = CostumeCatalog.FromShop(new ShopTable());
        Assert.Equal(16, data.Costumes.Count);
        Assert.NotNull(data.Find("id_0016"));
    }

    /// <summary>
    /// Leading zeros are dropped. Without digits, without the prefix, or with a stray character
    /// among the digits the result is 0, not the part that could be read.
    /// </summary>
    [Theory]
    [InlineData("id_0007", 7)]
    [InlineData("id_0016", 16)]
    [InlineData("id_", 0)]
    [InlineData("hat", 0)]
    [InlineData("id_00x1", 0)]
    public void Ids_read_as_numbers(string id, int number) => Assert.Equal(number, CostumeCatalog.NumberOf(id));
}
