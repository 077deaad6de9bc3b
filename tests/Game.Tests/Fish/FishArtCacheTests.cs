/*
 * Writes a few painted fish pictures to a cache file and reads them back, then spoils the file,
 * the key or the folder and checks that the cache steps aside. Write answers with true or false,
 * and Read with a list or null, so a failure reaches the caller as a value and the reason goes to
 * the log. The key is made from the species rows and must match the one the file was written with.
 * Log.Captured is static and shared between tests, which is why it is set back to null in a
 * finally block.
 */
using Marrowbay.Art;
using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay.Tests.Fish;

/// <summary>The painted fish kit kept on disk: what is read back is what was painted, and a file that is damaged,
/// cut short or written for other sheets or painters is passed over with a log line so the fish get painted.</summary>
[Collection(HostCollection.Name)]
public sealed class FishArtCacheTests
{
    // A few parts of different kinds and sizes, painted as the kit paints them.
    private static List<StoredFishPicture> Painted()
    {
        // The parts are asked for before Made() is listed, so that they are in it. Made() may hold
        // other pictures too, hence the filter; the result follows its order, not the order of
        // this array.
        var wanted = new[] { FishKit.Tail(0).Texture, FishKit.Mouth(1, true).Texture, FishKit.Body(2).Texture, FishKit.Pattern(2, 1).Texture };
        return FishKit.Made().Where(p => wanted.Contains(p.Texture)).ToList();
    }

    private static byte[] KeyOf(IReadOnlyList<FishSettings> rows) => FishArtCache.Key(rows);

    [Fact]
    public void A_stored_kit_reads_back_with_the_painted_pixels_and_extents()
    {
        using var dir = new TempDir();
        var path = FishArtCache.PathIn(dir.Path);
        var key = KeyOf(ShippedSpecies.All);
        var painted = Painted();
        // Guards the loop below: if a part were missing from the list, fewer pictures would be
        // compared and the test would still pass.
        Assert.Equal(4, painted.Count);

        Assert.True(FishArtCache.Write(path, key, painted));
        var read = FishArtCache.Read(path, key);

        Assert.NotNull(read);
        Assert.Equal(painted.Count, read!.Count);
        for (int i = 0; i < painted.Count; i++)
        {
            var (a, b) = (painted[i], read[i]);
            // Pictures are compared by position, so the file has to keep the order in which they
            // were written.
            Assert.Equal((a.Slot, a.Index, a.Min, a.Max), (b.Slot, b.Index, b.Min, b.Max));
            Assert.Equal((a.Texture.Name, a.Texture.Width, a.Texture.Height, a.Texture.Repeat), (b.Texture.Name, b.Texture.Width, b.Texture.Height, b.Texture.Repeat));
            Assert.True(a.Texture.ReadPixels().AsSpan().SequenceEqual(b.Texture.ReadPixels()), $"{a.Texture.Name}: pixels differ");
            // A different object shows that the texture was made from the file and is not the
            // kit's own handed back, which would match trivially.
            Assert.NotSame(a.Texture, b.Texture);
        }
        // Written through a side file, which does not stay behind.
        Assert.Equal(new[] { path }, Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    /// <summary>
    /// Each name needs its own arm in the switch below, apart from "not ours": a name without one
    /// falls through to the default and tests a foreign file instead.
    /// </summary>
    public static TheoryData<string> Damages => new() { "empty", "cut in half", "cut before the check sum", "one pixel changed", "a count changed", "one byte more", "not ours" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_passed_over_with_a_log_line(string damage)
    {
        using var dir = new TempDir();
        var path = FishArtCache.PathIn(dir.Path);
        var key = KeyOf(ShippedSpecies.All);
        Assert.True(FishArtCache.Write(path, key, Painted()));
        var bytes = File.ReadAllBytes(path);
        // The cases lean on the file's layout. The check sum is the last 32 bytes, so Length - 100
        // falls 68 bytes before it, and the count is at offset 4 + 4 + 32 = 40. If the layout
        // changes, these places must move with it or the cases will damage something else.
        bytes = damage switch
        {
            "empty" => Array.Empty<byte>(),
            "cut in half" => bytes[..(bytes.Length / 2)],
            "cut before the check sum" => bytes[..^32],
            "one pixel changed" => Flip(bytes, bytes.Length - 100),
            "a count changed" => Flip(bytes, 4 + 4 + 32),
            "one byte more" => [.. bytes, 0],
            _ => "not a fish art file at all"u8.ToArray(),
        };
        File.WriteAllBytes(path, bytes);

        var log = new List<string>();
        Log.Captured = log;
        List<StoredFishPicture>? read;
        // The finally block takes the capture off even if Read throws, so later tests do not write
        // into this list.
        try { read = FishArtCache.Read(path, key); }
        finally { Log.Captured = null; }

        Assert.Null(read);
        Assert.Contains(log, line => line.Contains("Fish art cache") && line.Contains("not used"));
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // XOR with a value other than zero changes any byte, so the damage is certain: 0x00
        // becomes 0x5A and 0x5A becomes 0x00. The array is changed in place and returned for use
        // in the switch.
        bytes[at] ^= 0x5A;
        return bytes;
    }

    [Fact]
    public void A_file_for_other_sheets_is_passed_over_and_a_missing_one_quietly()
    {
        using var dir = new TempDir();
        var path = FishArtCache.PathIn(dir.Path);
        var rows = ShippedSpecies.All;
        var key = KeyOf(rows);
        Assert.True(FishArtCache.Write(path, key, Painted()));

        // Another tail on one species is another key; the same rows again are the same key.
        var changed = rows.ToList();
        // ToList copies the list but not the rows in it, so a new FishSettings takes the first
        // place. Raising tailType on the row itself would change the shared species table, and
        // with it the key made from rows.
        var first = changed[0];
        changed[0] = new FishSettings
        {
            id = first.id, avaliableAfterLake = first.avaliableAfterLake, bodyType = first.bodyType, textureType = first.textureType,
            tailType = first.tailType + 1, finSideType = first.finSideType, finUpType = first.finUpType, mouthType = first.mouthType, eyesType = first.eyesType,
        };
        var otherKey = KeyOf(changed);
        Assert.Equal(key, KeyOf(rows));
        Assert.NotEqual(key, otherKey);

        // The refused read comes first, so the next line also shows that a wrong key leaves the
        // file whole for the right one.
        Assert.Null(FishArtCache.Read(path, otherKey));
        Assert.NotNull(FishArtCache.Read(path, key));
        Assert.Null(FishArtCache.Read(Path.Combine(dir.Path, "none", FishArtCache.FileName), key));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_game_going_and_the_old_file()
    {
        using var dir = new TempDir();
        // A file where the cache folder should be.
        File.WriteAllText(Path.Combine(dir.Path, "cache"), "in the way");
        var log = new List<string>();
        Log.Captured = log;
        // The blocked folder must come back as false, not as an exception, since a game without
        // its cache can still paint the fish.
        try { Assert.False(FishArtCache.Write(FishArtCache.PathIn(dir.Path), KeyOf(ShippedSpecies.All), Painted())); }
        finally { Log.Captured = null; }
        Assert.Contains(log, line => line.Contains("not written"));
        Assert.Equal("in the way", File.ReadAllText(Path.Combine(dir.Path, "cache")));
    }
}
