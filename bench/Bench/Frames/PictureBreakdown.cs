/*
 * Sorts the live textures into three groups (atlas pages, pictures packed on a page, pictures
 * drawn alone) and prints the memory each group holds. A first pass collects the pages, and a
 * second adds up bytes and counts while filling two tables keyed by pieces of the texture names.
 * The prints then read those totals, which are locals, so each call starts from zero.
 */
using Marrowbay.Engine;

namespace Marrowbay.Bench;

/// <summary>Where the live pictures' pixels are: atlas pages, packed pictures' own copies, pictures drawn on their
/// own, and the largest names.</summary>
internal static class PictureBreakdown
{
    public static void Print()
    {
        const double MiB = 1024.0 * 1024;
        var live = TextureMemory.LiveTextures();
        // A page is recognised only because some other texture points to it, so this set must be
        // complete before the second pass can tell a page from a picture drawn alone.
        var pages = new HashSet<Texture>();
        foreach (var t in live)
            if (t.AtlasPage != null) pages.Add(t.AtlasPage);
        long pageBytes = 0, packedBytes = 0, aloneBytes = 0;
        int packed = 0, alone = 0;
        var byName = new Dictionary<string, long>();
        var packedByName = new Dictionary<string, (int Count, long Texels)>();
        foreach (var t in live)
        {
            long own = t.OwnPixelBytes;
            if (pages.Contains(t)) pageBytes += own;
            else if (t.AtlasPage != null)
            {
                packedBytes += own;
                packed++;
                var words = t.Name.Split(' ', '-');
                // With page "Fish 1", a 64x32 picture named "Carp fin-3" is counted under "Fish:
                // Carp fin 64x32", so numbered variants of one size share a row.
                string group = $"{t.AtlasPage.Name.Split(' ')[0]}: {words[0]} {(words.Length > 1 ? words[1] : "")} {t.Width}x{t.Height}";
                var (c, texels) = packedByName.GetValueOrDefault(group);
                // Sums the picture's area, not its own pixel bytes; the print below turns it into
                // memory at 4 bytes a texel.
                packedByName[group] = (c + 1, texels + (long)t.Width * t.Height);
            }
            else { aloneBytes += own; alone++; }
            string key = t.AtlasPage != null || pages.Contains(t) ? t.Name.Split(' ')[0] : "alone " + t.Name.Split(' ', '-')[0];
            byName[key] = byName.GetValueOrDefault(key) + own;
        }
        Console.WriteLine($"pictures: {live.Count} live; {pages.Count} atlas pages {pageBytes / MiB:0.0} MiB, {packed} packed pictures' own pixels " +
                          $"{packedBytes / MiB:0.0} MiB, {alone} drawn alone {aloneBytes / MiB:0.0} MiB");
        foreach (var atlas in new[] { Marrowbay.Art.FishAtlas.Shared, Marrowbay.Art.FishIcons.Atlas, Marrowbay.Art.UiAtlas.Shared })
            for (int i = 0; i < atlas.PageCount; i++)
                Console.WriteLine($"  {atlas.Name} page {i + 1}: {atlas.UsedRows(i)} of {atlas.PageRows} rows in use");
        foreach (var kv in packedByName.OrderByDescending(k => k.Value.Texels).Take(10))
            Console.WriteLine($"  packed {kv.Value.Count,4} x {kv.Key} ({kv.Value.Texels * 4 / MiB:0.0} MiB)");
        foreach (var kv in byName.OrderByDescending(k => k.Value).Take(12))
            Console.WriteLine($"  {kv.Value / MiB,7:0.00} MiB  {kv.Key}");
    }
}
