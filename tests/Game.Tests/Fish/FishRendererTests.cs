/*
 * Checks how a fish's renderer rests it while it is out of view and how it sorts the fish's parts
 * for drawing. Each test builds a fish in a fresh runtime over a null backend, hands its parts to
 * Setup and then reads the components back. Visibility changes only show after ticks, while
 * sorting is read straight after the calls. Both tests share the host collection, whose test
 * classes xUnit does not run in parallel.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Fish;

[Collection(HostCollection.Name)]
public sealed class FishRendererTests
{
    private sealed class Behaviour : Component
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    /// <summary>
    /// Out of view, the behaviour, swim animation and bone chain are switched off in both cases.
    /// Being hooked only spares the velocity, which is otherwise set to zero.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unseen_fish_rests_until_it_comes_into_view_unless_it_is_hooked(bool hooked)
    {
        using var rt = new Runtime(new NullRenderBackend(1920, 1080));
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        var fish = new GameObject("Fish");
        fish.Transform.LocalPosition = new Vector3(400f, 0f, 0f);
        var body = fish.AddComponent<Rigidbody2D>();
        // Without this, gravity would change the velocity and the check for zero would not test
        // the renderer alone.
        body.GravityScale = 0f;
        var behaviour = fish.AddComponent<Behaviour>();
        var skin = FishArt.BuildFish(fish.Transform, ShippedSpecies.Get("id_0010"));
        var renderer = fish.AddComponent<FishRenderer>();
        renderer.Setup(skin, body, behaviour, () => hooked);
        body.Velocity = new Vector2(3f, 0f);

        for (int i = 0; i < 3; i++) rt.Tick(1f / 60f);
        Assert.False(renderer.IsVisible);
        Assert.False(behaviour.Enabled);
        Assert.False(skin.GetComponent<FishSwimAnimation>()!.Enabled);
        Assert.False(skin.GetComponent<FishBoneChain>()!.Enabled);
        if (hooked) Assert.NotEqual(Vector2.Zero, body.Velocity);
        else Assert.Equal(Vector2.Zero, body.Velocity);

        // The behaviour may have run before the fish was found to be out of view, so the later
        // count is compared with this one and not with zero.
        int updates = behaviour.Updates;
        fish.Transform.LocalPosition = new Vector3(cam.Transform.Position2.X, cam.Transform.Position2.Y, 0f);
        body.Velocity = Vector2.Zero;
        for (int i = 0; i < 3; i++) rt.Tick(1f / 60f);
        Assert.True(renderer.IsVisible);
        Assert.True(behaviour.Enabled);
        Assert.True(behaviour.Updates > updates);
        Assert.True(skin.GetComponent<FishSwimAnimation>()!.Enabled);
    }

    /// <summary>
    /// An offset replaces the one before: 2 and then 3 give each part its own order plus 30, not
    /// plus 50. The parts keep their order among themselves.
    /// </summary>
    [Fact]
    public void Sorting_moves_every_part_to_the_layer_and_spaces_fish_ten_orders_apart()
    {
        using var rt = new Runtime(new NullRenderBackend(1920, 1080));
        var fish = new GameObject("Fish");
        var skin = FishArt.BuildFish(fish.Transform, ShippedSpecies.Get("id_0011"));
        var renderer = fish.AddComponent<FishRenderer>();
        renderer.Setup(skin, null, null, null);
        var parts = fish.GetComponentsInChildren<Renderer>(true);
        var before = parts.ToDictionary(r => r, r => r.SortingOrder);

        renderer.SetSortingLayer("front");
        renderer.SetSortingOrderOffset(2);
        renderer.SetSortingOrderOffset(3);

        Assert.All(parts, r => Assert.Equal("front", r.SortingLayerName));
        Assert.All(parts, r => Assert.Equal(before[r] + 30, r.SortingOrder));
        Assert.Equal(9, parts.Count);
    }
}
