/*
 * Lists what a set-up draws, to show where its draw calls come from. ProbeHost supplies the
 * running game in the chosen set-up, and Run then walks the visible renderers in drawing order,
 * comparing the texture of each with the one before.
 */
using Marrowbay.Art;
using Marrowbay.Engine;

namespace Marrowbay.Bench;

/// <summary>Explains a set-up's draw count: the visible renderers in drawing order with the texture each one draws
/// from (its atlas page when packed), a star where the texture changes and so a new draw starts.</summary>
public sealed class DrawListProbe : IBenchCase
{
    public string Name => "draw-list";
    public string Description => "visible renderers in drawing order, marking texture switches: [--setup fight]";

    /// <summary>
    /// Zero means a mesh renderer without a mesh, -1 a kind of renderer not handled here.
    /// </summary>
    private static int Vertices(Renderer r) => r switch
    {
        MeshRenderer m => m.Mesh?.Vertices.Length ?? 0,
        FishMeshRenderer f => f.Mesh?.Vertices.Length ?? 0,
        SpriteRenderer => 4,
        _ => -1,
    };

    public int Run(string[] args)
    {
        using (var probe = new ProbeHost(args, "draws", 60))
        {
            var host = probe.Host;
            string setup = probe.Setup;
            var world = host.Runtime.FindSystem<WorldRenderSystem>()!;
            object? last = null;
            int switches = 0;
            foreach (var r in world.VisibleInOrder)
            {
                object? texture = r switch
                {
                    SpriteRenderer s => s.Sprite?.Texture,
                    _ => r.SharedMaterial?.MainTexture,
                };
                // A packed texture counts as its page, so neighbouring sprites on one page share a
                // run.
                if (texture is Texture { AtlasPage: { } page }) texture = page;
                // The first renderer must open a run even when it has no texture and so equals the
                // initial null: null, null, page A gives two runs.
                bool changed = !ReferenceEquals(texture, last) || switches == 0;
                if (changed) switches++;
                last = texture;
                Console.WriteLine($"{(changed ? "*" : " ")} {r.GetType().Name,-18} {r.SortingLayerName,-10} {r.SortingOrder,5} {r.GameObject.Name,-24} {(texture as Texture)?.Name ?? "white",-28} {Vertices(r),6}");
            }
            Console.WriteLine($"{world.VisibleCount} visible, {switches} texture runs, {world.DrawCalls} world draw calls, {FishAtlas.Shared.PageCount} fish atlas pages");
        }
        return 0;
    }
}
