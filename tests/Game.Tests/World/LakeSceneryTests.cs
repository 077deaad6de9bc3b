/*
 * Builds lake scenery with LakeBackdrop, mostly into bare objects in a small world fixture, and
 * inspects the result through its renderers, named children and components. It covers the choice
 * of look by id, the fit to the given extents, repeatable geometry, the refusal of an empty width
 * and the pulsing of the light rays.
 */
using Marrowbay.Art;
using Marrowbay.Engine;

namespace Marrowbay.Tests.World;

[Collection(HostCollection.Name)]
public sealed class LakeSceneryTests
{
    [Fact]
    public void Every_row_has_a_look_and_six_rows_have_six_different_places()
    {
        // A set drops repeats, so six entries mean six different styles.
        var styles = new HashSet<LakeStyle>();
        for (int n = 1; n <= 6; n++) styles.Add(LakeLook.ForId("id_000" + n).Style);
        Assert.Equal(6, styles.Count);
        // An id past the sixth, one without a number and number zero all fall back to the first
        // look.
        Assert.Same(LakeLook.All[0], LakeLook.ForId("id_0007"));
        Assert.Same(LakeLook.All[0], LakeLook.ForId("lake"));
        Assert.Same(LakeLook.All[0], LakeLook.ForId("id_0000"));
    }

    /// <summary>
    /// The numbers are the look's index, then the left end, right end, water surface and bottom.
    /// The rows vary the extents and put the surface above, at and below zero.
    /// </summary>
    [Theory]
    [InlineData(0, -14f, 46f, 0f, -16f)]
    [InlineData(5, -30f, 10f, 2f, -9f)]
    [InlineData(2, 0f, 80f, -1f, -24f)]
    public void The_scenery_wraps_the_lakes_geometry_and_draws_behind_the_gameplay(int look, float left, float right, float waterTop, float bottom)
    {
        using var world = new WorldFixture();
        var root = new GameObject("lake");
        LakeBackdrop.Build(root, LakeLook.ForIndex(look), "id_0001", left, right, waterTop, bottom);
        world.Step();
        var renderers = root.GetComponentsInChildren<Renderer>(true);
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.Equal("bg", r.SortingLayerName));
        // Within the shared layer a negative order is what keeps the scenery behind.
        Assert.All(renderers, r => Assert.True(r.SortingOrder < 0, r.Name + " draws above the gameplay"));

        var water = root.Transform.FindDeep("Water depth")!.GameObject.GetComponent<MeshRenderer>()!.WorldBounds;
        // For the first row, -14 to 46, the water must start left of -24 and end right of 56.
        Assert.True(water.Min.X < left - 10f && water.Max.X > right + 10f, "the water runs past both ends");
        Assert.Equal(waterTop, water.Max.Y, 1);
        Assert.True(water.Min.Y < bottom);
        var bank = root.Transform.FindDeep("Bank")!.GameObject.GetComponent<MeshRenderer>()!.WorldBounds;
        // The bank may reach less than one unit into the water: in the first row its right edge
        // must stay below -13.
        Assert.True(bank.Max.X < left + 1f && bank.Max.Y > waterTop, "the angler's bank stands just left of the water");
        var farBank = root.Transform.FindDeep("Far bank")!.GameObject.GetComponent<MeshRenderer>()!.WorldBounds;
        // The far bank may begin up to 3 units before the right end, but must run more than 10
        // past it.
        Assert.True(farBank.Min.X > right - 3f && farBank.Max.X > right + 10f);
        var sky = root.Transform.FindDeep("Sky gradient")!.GameObject.GetComponent<MeshRenderer>()!.WorldBounds;
        Assert.True(sky.Max.Y > waterTop + 10f);

        // The stars keep their own colour, everything painted takes the day-night colour through itself.
        var stars = root.GetComponentsInChildren<Star>(true);
        Assert.NotEmpty(stars);
        int ignore = LayerMask.NameToLayer("TransparentFX");
        Assert.All(stars, s => Assert.Equal(ignore, s.GameObject.Layer));
        var meshes = root.GetComponentsInChildren<MeshRenderer>(true);
        // Up to two meshes may go without a ColorObject.
        Assert.True(meshes.Count(m => m.GetComponent<ColorObject>() != null) >= meshes.Count - 2);
        Assert.NotEmpty(root.GetComponentsInChildren<Dragonfly>(true));
        Assert.True(root.GetComponentsInChildren<DragonflyArea>(true).Count >= 2);
        Assert.NotEmpty(root.GetComponentsInChildren<GodRay>(true));
        Assert.True(root.GetComponentsInChildren<ParalaxLayer>(true).Count >= 4);
        // Scenery must add no colliders. A world without a physics system counts as having none.
        Assert.Empty(world.Runtime.FindSystem<PhysicsWorld2D>()?.Colliders ?? (IReadOnlyList<Collider2D>)Array.Empty<Collider2D>());
    }

    [Fact]
    public void The_default_lake_and_a_lake_with_the_same_extents_are_the_same_picture()
    {
        using var world = new WorldFixture();
        var a = new GameObject("a");
        var b = new GameObject("b");
        LakeBackdrop.Build(a, LakeLook.ForId("id_0003"), "id_0003");
        // These extents must equal the defaults used by the shorter call above; changing those
        // defaults means changing them here.
        LakeBackdrop.Build(b, LakeLook.ForId("id_0003"), "id_0003", -14f, 46f, 0f, -16f);
        var ma = a.GetComponentsInChildren<MeshRenderer>(true);
        var mb = b.GetComponentsInChildren<MeshRenderer>(true);
        Assert.Equal(ma.Count, mb.Count);
        // Meshes are paired by index, so both builds must also create their parts in the same
        // order.
        for (int i = 0; i < ma.Count; i++) Assert.Equal(ma[i].Mesh!.Vertices, mb[i].Mesh!.Vertices);
        var t = LakeBackdrop.TemplateFor("id_0002").Instantiate();
        Assert.Equal("Lake id_0002", t.Name);
        Assert.NotEmpty(t.GetComponentsInChildren<MeshRenderer>(true));
    }

    [Fact]
    public void A_lake_with_no_width_is_refused_with_a_clear_message()
    {
        using var world = new WorldFixture();
        // Left and right are both 5, the smallest case of a lake without width.
        var e = Assert.Throws<ArgumentException>(() => LakeBackdrop.Build(new GameObject("x"), LakeLook.All[0], "x", 5f, 5f, 0f, -10f));
        Assert.Contains("right end", e.Message);
    }

    [Fact]
    public void Light_rays_fade_out_and_back_in_over_their_fade_time()
    {
        using var world = new WorldFixture();
        var root = new GameObject("lake");
        LakeBackdrop.Build(root, LakeLook.All[0], "id_0001");
        world.Step();
        var ray = root.GetComponentsInChildren<GodRay>(true)[0];
        var sprite = ray.GetComponent<SpriteRenderer>()!;
        float fade = ray.Group!.FadeTime;
        // Alpha is stored from 0 to 1 but drawn as a byte: 0.4 becomes 102.
        byte full = (byte)MathF.Round(ray.Group.Elements[0].initalAlpha * 255f);
        // Both start at the opposite extreme, so the first sample replaces them.
        float least = 255, most = 0;
        // Long enough for one fade out and one back in at 60 frames a second, plus 30 spare: a
        // fade time of 2 seconds gives 270 frames.
        int frames = (int)(fade * 2f * 60f) + 30;
        for (int i = 0; i < frames; i++)
        {
            world.Step();
            least = Math.Min(least, sprite.Color.A);
            most = Math.Max(most, sprite.Color.A);
        }
        // Frames need not land exactly on the turning points, so both ends allow 2 steps of alpha.
        Assert.True(least <= 2, $"fades out (least {least})");
        Assert.True(most >= full - 2, $"fades back in (most {most} of {full})");
        ray.SetActive(false);
        // No step comes first, so switching a ray off must stop its pulse at once.
        Assert.False(ray.IsPulsing);
    }
}
