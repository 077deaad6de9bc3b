using Marrowbay.Art;
using Marrowbay.Engine;

namespace Marrowbay.Tests.Fish;

/// <summary>Once the warm-up has run, making every species' fish paints nothing more: the round's first stocking
/// finds all its pictures ready (it painted a body's whole kit on the game thread, 70-150 ms a species).</summary>
[Collection(HostCollection.Name)]
public sealed class FishArtWarmupTests
{
    [Fact]
    public async Task After_the_warm_up_no_fish_of_any_species_paints_on_the_game_thread()
    {
        await FishArtWarmup.Start(ShippedSpecies.All, 1).WaitAsync(TimeSpan.FromMinutes(2));
        int painted = FishKit.PaintedCount;
        Assert.True(painted > 0);

        using var rt = new Runtime(new NullRenderBackend(640, 360));
        foreach (var row in ShippedSpecies.All) FishArt.BuildFish(null, row);

        Assert.Equal(painted, FishKit.PaintedCount);
    }
}
