/*
 * Checks the colour and list extension methods: reading colours from hex text, writing them back
 * from byte and float channels, and shuffling. The seeded shuffle test has its own class, because
 * it resets the shared generator and so joins the host collection, whose tests do not run in
 * parallel with each other.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Core;

public class ExtensionsTests
{
    /// <summary>
    /// Short forms double each digit, so "#1234" gives 0x11, 0x22, 0x33 and alpha 0x44; without
    /// alpha digits alpha is 255. Null, a missing "#", a wrong length, non-hex digits or a trailing
    /// space give all zeros instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("#FFF", 255, 255, 255, 255)]
    [InlineData("#f00", 255, 0, 0, 255)]
    [InlineData("#1234", 0x11, 0x22, 0x33, 0x44)]
    [InlineData("#0087ef", 0x00, 0x87, 0xEF, 255)]
    [InlineData("#FDBB0080", 0xFD, 0xBB, 0x00, 0x80)]
    [InlineData("#7CDBD5", 124, 219, 213, 255)]
    [InlineData("", 0, 0, 0, 0)]
    [InlineData(null, 0, 0, 0, 0)]
    [InlineData("7CDBD5", 0, 0, 0, 0)]
    [InlineData("#12345", 0, 0, 0, 0)]
    [InlineData("#GGHHII", 0, 0, 0, 0)]
    [InlineData("yellow", 0, 0, 0, 0)]
    [InlineData("#FFFFFF ", 0, 0, 0, 0)]
    public void ToColorRGB_reads_html_colours(string? text, int r, int g, int b, int a)
    {
        Assert.Equal(new Color(r, g, b, a), text.ToColorRGB());
    }

    [Theory]
    [InlineData(0, 135, 239, 255, "0087EF", "0087EFFF")]
    [InlineData(253, 187, 0, 128, "FDBB00", "FDBB0080")]
    [InlineData(0, 0, 0, 0, "000000", "00000000")]
    public void Hex_texts_of_colours(int r, int g, int b, int a, string rgb, string rgba)
    {
        var c = new Color(r, g, b, a);
        Assert.Equal(rgb, c.ToHexRGB());
        Assert.Equal(rgba, c.ToHexRGBA());
        // The "#" is added because ToHexRGBA omits it and ToColorRGB gives all zeros without it.
        Assert.Equal(c, ("#" + c.ToHexRGBA()).ToColorRGB());
    }

    /// <summary>
    /// Values are clamped to 0..1 first, so 1.2 gives FF and -0.1 gives 00. Then 0.5 * 255 = 127.5
    /// rounds to 128, or 80, and 0.999 * 255 = 254.7 rounds to FF, where truncation would give FE.
    /// </summary>
    [Theory]
    [InlineData(1.2f, -0.1f, 0.5f, 0.25f, "FF0080", "FF008040")]
    [InlineData(0.999f, 0.001f, 0.498f, 1f, "FF007F", "FF007FFF")]
    public void Float_channels_are_clamped_scaled_and_rounded(float r, float g, float b, float a, string rgb, string rgba)
    {
        var v = new Vector4(r, g, b, a);
        Assert.Equal(rgb, v.ToHexRGB());
        Assert.Equal(rgba, v.ToHexRGBA());
    }

    [Fact]
    public void Shuffle_keeps_the_items_and_reaches_every_order_evenly()
    {
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 6000; i++)
        {
            var list = new List<int> { 1, 2, 3 };
            list.Shuffle();
            string key = string.Concat(list);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // Three items have six orders, so 6000 shuffles should give about 1000 each. The band of
        // 150 either way is roughly five standard deviations, wide enough for chance but not for a
        // clear bias.
        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Shuffle_of_short_lists_leaves_them_alone(int count)
    {
        var list = Enumerable.Range(5, count).ToList();
        list.Shuffle();
        Assert.Equal(Enumerable.Range(5, count), list);
    }
}

[Collection(HostCollection.Name)]
public class SeededShuffleTests
{
    [Fact]
    public void Shuffle_draws_from_the_shared_generator()
    {
        Rng.Reseed(42);
        var first = Enumerable.Range(0, 20).ToArray();
        first.Shuffle();
        Rng.Reseed(42);
        var second = Enumerable.Range(0, 20).ToArray();
        second.Shuffle();
        Assert.Equal(first, second);
        // Rules out a shuffle that does nothing, which would pass the equality check; the sorted
        // comparison then shows that no item was lost or repeated.
        Assert.NotEqual(Enumerable.Range(0, 20), first);
        Assert.Equal(Enumerable.Range(0, 20), first.OrderBy(x => x));
    }
}
