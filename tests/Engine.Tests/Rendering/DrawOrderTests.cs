/*
 * Puts 120 sprites with random layers, orders and depths through a series of scene changes and
 * checks the draw order after each. One frame is ticked per change, then the world render system's
 * visible list is compared with a full LINQ sort of that same list. The changes run on one runtime
 * and pile up, so each starts from the order the previous frame left behind.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Rendering;

/// <summary>The world keeps its renderers sorted from frame to frame; whatever changes between frames (a few
/// orders, every order, depths, new renderers, renderers leaving), the frame draws in layer, order, depth and
/// registration order, exactly as a full sort would.</summary>
[Collection(HostCollection.Name)]
public sealed class DrawOrderTests
{
    [Fact]
    public void Visible_renderers_come_out_in_draw_order_whatever_changed_since_the_last_frame()
    {
        using var rt = new Runtime(new NullRenderBackend());
        new GameObject("cam").AddComponent<Camera>().OrthographicSize = 5f;
        // The fixed seed makes a failing sequence repeatable.
        var random = new Random(3);
        var sprites = new List<SpriteRenderer>();
        var layers = new[] { "Default", SortingLayers.Names.Count > 1 ? SortingLayers.Names[1] : "Default" };
        SpriteRenderer Add()
        {
            var sr = new GameObject("s").AddComponent<SpriteRenderer>();
            sr.Sprite = new Sprite(Texture.White);
            // Eleven possible orders over 120 sprites guarantee many ties, so depth and
            // registration sequence get to decide as well.
            sr.SortingOrder = random.Next(-5, 6);
            sr.SortingLayerName = layers[random.Next(layers.Length)];
            sr.Transform.LocalPosition = new Vector3(random.Next(-3, 4), random.Next(-3, 4), random.Next(-2, 3));
            sprites.Add(sr);
            return sr;
        }
        for (int i = 0; i < 120; i++) Add();
        var world = rt.GetSystem<WorldRenderSystem>();

        var changes = new (string Name, Action Change)[]
        {
            ("nothing", () => { }),
            ("a few orders", () => { for (int i = 0; i < 3; i++) sprites[random.Next(sprites.Count)].SortingOrder = random.Next(-5, 6); }),
            ("a depth", () => sprites[7].Transform.LocalPosition = new Vector3(0, 0, 9)),
            ("every order", () => { foreach (var s in sprites) s.SortingOrder = random.Next(-50, 50); }),
            ("new renderers", () => { for (int i = 0; i < 10; i++) Add(); }),
            ("some leave", () => { for (int i = 0; i < 10; i++) { sprites[i].GameObject.SetActive(false); } }),
            ("they come back", () => { for (int i = 0; i < 10; i++) { sprites[i].GameObject.SetActive(true); } }),
            ("off screen and back", () => { sprites[20].Transform.LocalPosition = new Vector3(100, 0, 0); }),
        };
        foreach (var (name, change) in changes)
        {
            change();
            rt.Tick(1f / 60f);
            var drawn = world.VisibleInOrder.ToList();
            // Greater Z draws first, and Sequence settles whatever is still equal.
            var expected = drawn.OrderBy(r => r.SortingLayerIndex).ThenBy(r => r.SortingOrder)
                .ThenByDescending(r => r.Transform.Position.Z).ThenBy(r => r.Sequence).ToList();
            Assert.True(expected.SequenceEqual(drawn), $"after '{name}' the frame drew out of order");
            // The expected order is built from the drawn list itself and cannot reveal a missing
            // sprite; this count does. The X limit leaves out the sprite sent to x = 100.
            Assert.Equal(sprites.Count(s => s.IsActiveAndEnabled && s.Transform.Position.X < 50), drawn.Count);
        }
    }
}
