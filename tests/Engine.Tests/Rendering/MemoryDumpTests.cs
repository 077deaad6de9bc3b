using Marrowbay.Engine;

namespace Marrowbay.Tests.Rendering;

/// <summary>The state dump's memory figures follow what the game holds: a live picture counts in texturesMB and
/// stops counting once it is collected; collections are counted by generation.</summary>
[Collection(HostCollection.Name)]
public sealed class MemoryDumpTests
{
    private static double TexturesMB() => (double)StateDump.Build()["memory"]!["texturesMB"]!;

    // In a method of its own so no slot of the test keeps the picture alive in a debug build.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static double HoldBigPicture()
    {
        var big = new Texture(2048, 2048, "big"); // 16 MiB of pixels
        double held = TexturesMB();
        GC.KeepAlive(big);
        return held;
    }

    [Fact]
    public void A_live_picture_counts_until_it_is_collected_and_collections_are_counted()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        double before = TexturesMB();
        int gc0 = (int)StateDump.Build()["memory"]!["gc0"]!;

        double held = HoldBigPicture();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        double after = TexturesMB();

        var memory = StateDump.Build()["memory"]!;
        Assert.InRange(held - before, 15.9, 16.1);
        Assert.InRange(after, before - 0.1, before + 0.1);
        Assert.True((int)memory["gc0"]! > gc0);
        Assert.True((double)memory["managedMB"]! > 0);
        Assert.True((int)memory["gc2"]! >= 1);
    }
}
