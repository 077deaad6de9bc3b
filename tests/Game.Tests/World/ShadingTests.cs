/*
 * Checks how ScreenShading tints everything below a root object: sprites directly, and objects
 * with a colour component through that component. Each test builds the hierarchy first, because
 * Initialize collects the sprites and colour objects, and only then sets a colour. The tests cover
 * a tint applied at once, a tint spread over frames with the help of a host component, and a timed
 * blend driven by Update.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.World;

[Collection(HostCollection.Name)]
public sealed class ShadingTests
{
    /// <summary>
    /// An empty component that gives ScreenShading, which is created with new and sits on no
    /// object, something to run its frame-by-frame work on.
    /// </summary>
    private sealed class Host : Component;

    private static readonly Color Grey = new(128, 128, 128, 255);

    [Fact]
    public void Tinting_keeps_each_sprites_opacity_and_skips_the_ignore_layer_and_colour_objects()
    {
        using var world = new WorldFixture();
        var root = new GameObject("root");
        var faint = new GameObject("faint", root.Transform).AddComponent(new SpriteRenderer { Color = new Color(255, 255, 255, 77) });
        var ignored = new GameObject("ignored", root.Transform) { Layer = LayerMask.NameToLayer("TransparentFX") }.AddComponent(new SpriteRenderer());
        var own = new GameObject("own", root.Transform).AddComponent(new SpriteRenderer { Color = new Color(204, 204, 204, 255) });
        own.GameObject.AddComponent<ColorSprite>();
        var inactive = new GameObject("inactive", root.Transform);
        var hidden = inactive.AddComponent(new SpriteRenderer());
        inactive.SetActive(false);

        var shading = new ScreenShading { Root = root };
        shading.Initialize();
        Assert.Equal(Color.White, shading.CurrentColor);
        // Sprites on inactive objects are collected too, so they have the right tint when they are
        // switched on later.
        Assert.Contains(hidden, shading.Sprites);
        Assert.DoesNotContain(own, shading.Sprites);
        Assert.Single(shading.ColorObjects);

        shading.SetColor(Grey);
        Assert.Equal(new Color(128, 128, 128, 77), faint.Color);
        Assert.Equal(Color.White, ignored.Color);
        Assert.Equal(new Color(128, 128, 128, 255), hidden.Color);
        // Only through its own colour object: 0.8 grey under 0.5 grey.
        Assert.Equal(new Color(102, 102, 102, 255), own.Color);
    }

    [Fact]
    public void The_sprite_work_is_spread_over_the_frames_of_one_step()
    {
        using var world = new WorldFixture();
        var root = new GameObject("root");
        var host = root.AddComponent<Host>();
        var sprites = new List<SpriteRenderer>();
        for (int i = 0; i < 60; i++) sprites.Add(new GameObject("s" + i, root.Transform).AddComponent(new SpriteRenderer()));
        var shading = new ScreenShading { Root = root, Host = host };
        shading.Initialize();

        // 0.1 s at 60 frames per second: six steps of 60 / 6 + 2 = 12 sprites.
        shading.SetColorToSprites(Grey, 0.1f);
        int Tinted() => sprites.Count(s => s.Color.R == 128);
        // The first 12 sprites are tinted inside the call itself, before any step. One step makes
        // 24, and four more reach all 60 with the fifth group, leaving nothing for the sixth.
        Assert.Equal(12, Tinted());
        Assert.True(shading.IsTinting);
        world.Step();
        Assert.Equal(24, Tinted());
        world.Step(4);
        Assert.Equal(60, Tinted());
        Assert.False(shading.IsTinting);

        // A new tint replaces the one still running.
        shading.SetColorToSprites(Color.Black, 0.1f);
        world.Step();
        // A time of 0 tints the whole list within the call: no step runs before the count, so the
        // sprites already turned black must be grey again.
        shading.SetColorToSprites(Grey, 0f);
        Assert.Equal(60, Tinted());
    }

    [Fact]
    public void A_blend_steps_every_tenth_of_a_second_and_stops_at_its_end()
    {
        using var world = new WorldFixture();
        var root = new GameObject("root");
        var mesh = new GameObject("mesh", root.Transform).AddComponent(new MeshRenderer());
        var colour = mesh.GameObject.AddComponent<ColorObject>();
        var shading = new ScreenShading { Root = root };
        shading.Initialize();
        shading.SetShadingColor(Color.White, Color.Black, 0f, 0.5f);
        int applied = 0;
        var last = mesh.Material.Color;
        // Update takes no time argument, so the world is stepped first to move time on. 40 frames
        // are 0.67 s, enough for the 0.5 s blend, and they end the loop if it doesn't stop by
        // itself.
        for (int i = 0; i < 40 && shading.IsUpdateShading; i++)
        {
            world.Step();
            shading.Update();
            if (mesh.Material.Color != last) applied++;
            last = mesh.Material.Color;
        }
        Assert.False(shading.IsUpdateShading);
        // 0.5 s in tenths makes five changes; one either way is allowed for frames that don't fall
        // exactly on a tenth.
        Assert.InRange(applied, 4, 6);
        Assert.Equal(new Color(0, 0, 0, 255), mesh.Material.Color);
        // Tinting must leave the default colour alone, or the next tint would start from black.
        Assert.Equal(Color.White, colour.DefaultColor);
    }
}
