/*
 * Checks how the colour components lay a shading colour on sprites and materials. ColorSprite and
 * MultiTextureColorObject multiply it into the colour they started with, while ColorParticleObject
 * takes it over as it is.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.World;

[Collection(HostCollection.Name)]
public sealed class ColorObjectTests
{
    [Fact]
    public void A_colour_sprite_multiplies_its_first_colour_and_ignores_white()
    {
        using var world = new WorldFixture();
        var sprite = new GameObject("s").AddComponent(new SpriteRenderer { Color = new Color(204, 204, 204, 255) });
        var c = sprite.GameObject.AddComponent<ColorSprite>();
        c.SetColor(Color.White);
        Assert.Equal(new Color(204, 204, 204, 255), sprite.Color);
        c.SetColor(new Color(128, 128, 128, 255));
        // 204 * 128 / 255 = 102.4, held as 102.
        Assert.Equal(new Color(102, 102, 102, 255), sprite.Color);
        // Always from the first colour, never compounding.
        c.SetColor(new Color(128, 128, 128, 255));
        Assert.Equal(new Color(102, 102, 102, 255), sprite.Color);
    }

    [Fact]
    public void A_colour_object_scales_its_material_colour_and_keeps_its_opacity()
    {
        using var world = new WorldFixture();
        var mesh = new GameObject("m").AddComponent(new MeshRenderer());
        mesh.Material.SetColor("_Color", new Color(200, 100, 50, 180));
        mesh.Material.SetColor("_ColorDetails", new Color(100, 200, 255, 90));
        var c = mesh.GameObject.AddComponent<MultiTextureColorObject>();
        // The material has its colours before the component is attached and gets this frame, so
        // they are what it scales from.
        world.Step();
        c.SetColor(new Color(128, 255, 0, 255));
        // 200 * 128 / 255 gives 100, full green keeps 100 and zero blue gives 0. The alpha stays
        // 180 although 255 was passed in.
        Assert.Equal(new Color(100, 100, 0, 180), mesh.Material.GetColor("_Color"));
        Assert.Equal(new Color(50, 200, 0, 90), mesh.Material.GetColor("_ColorDetails"));
    }

    [Fact]
    public void A_particle_object_takes_the_colour_itself_and_an_object_without_renderer_does_nothing()
    {
        using var world = new WorldFixture();
        var mesh = new GameObject("p").AddComponent(new MeshRenderer());
        var p = mesh.GameObject.AddComponent<ColorParticleObject>();
        p.SetColor(new Color(10, 20, 30, 40));
        // Nothing is multiplied here, and the alpha of 40 is taken too.
        Assert.Equal(new Color(10, 20, 30, 40), mesh.Material.GetColor("_TintColor"));
        var bare = new GameObject("bare").AddComponent<ColorObject>();
        // Without a renderer the call has to return without throwing.
        bare.SetColor(Color.Red);
        Assert.Null(bare.MainRenderer);
    }
}
