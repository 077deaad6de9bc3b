using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;
using Xunit.Abstractions;

namespace Marrowbay.Tests.Fish;

/// <summary>A lake of painted fish of many species draws from the fish atlas, so its parts, passes and halos merge
/// into a handful of draws instead of one per part.</summary>
[Collection(HostCollection.Name)]
public sealed class FishBatchingTests
{
    private readonly ITestOutputHelper _output;

    public FishBatchingTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Twenty_four_fish_of_different_species_draw_in_far_fewer_batches_than_parts()
    {
        using var rt = new Runtime(new NullRenderBackend(1920, 1080));
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        var bodies = new HashSet<int>();
        for (int i = 0; i < 24; i++)
        {
            var row = ShippedSpecies.All[i * ShippedSpecies.All.Count / 24];
            var skin = FishArt.BuildFish(null, row);
            bodies.Add(FishLook.Of(row).BodyIndex);
            skin.Transform.LocalPosition = new Vector3(-12 + (i % 8) * 3f, -5 + (i / 8) * 4f, 0);
            // As the lake stocks them: a halo behind each, and every fish in its own block of drawing orders.
            FishHalo.Create(skin.Transform, FishLook.Of(row).Shape.Length, FishArt.BaseSortingOrder - 1).GameObject.SetActive(true);
            foreach (var r in skin.GetComponentsInChildren<Renderer>(true)) r.SortingOrder += FishSpawnRules.SortingOffset(i + 1);
        }
        rt.Tick(1f / 60f);

        var world = rt.GetSystem<WorldRenderSystem>();
        _output.WriteLine($"{world.VisibleCount} renderers visible, {bodies.Count} bodies, {world.DrawCalls} draw calls, {FishAtlas.Shared.PageCount} atlas pages");
        Assert.True(bodies.Count >= 4, "the sample should span several bodies (and so several pattern sets)");
        Assert.Equal(world.RendererCount, world.VisibleCount); // every fish on screen
        Assert.True(world.VisibleCount >= 24 * 8, $"only {world.VisibleCount} renderers: the fish are not all drawn");
        // Every part, pass and halo of every fish comes from the atlas: one draw per page at most.
        Assert.InRange(world.DrawCalls, 1, FishAtlas.Shared.PageCount);
    }

    [Fact]
    public void Every_part_picture_of_a_fish_and_its_body_passes_draw_from_one_atlas_page()
    {
        using var rt = new Runtime(new NullRenderBackend(1920, 1080));
        var skin = FishArt.BuildFish(null, ShippedSpecies.Get("id_0033"));
        var body = skin.Body!.SharedMaterial!;
        var page = body.MainTexture!.AtlasPage;
        Assert.NotNull(page);
        Assert.Same(page, body.GetTexture(FishMeshRenderer.kDetailsTex)!.AtlasPage);
        Assert.Same(page, body.GetTexture(FishMeshRenderer.kShineTex)!.AtlasPage);
        foreach (var r in new[] { skin.Tail, skin.FinUp, skin.FinSideLeft, skin.FinSideRight, skin.MouthRenderer })
            Assert.Same(page, r!.SharedMaterial!.MainTexture!.AtlasPage);
        Assert.Same(page, skin.EyesRenderer!.Sprite!.Texture.AtlasPage);
        // The part keeps its own picture for sampling (icons are painted from it).
        Assert.NotSame(page, body.MainTexture);
        Assert.Equal((FishBodyPainter.Width, FishBodyPainter.Height), (body.MainTexture.Width, body.MainTexture.Height));
    }
}
