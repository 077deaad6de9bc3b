/*
 * Builds a still stage and fills it with two rows of six anglers and a shelf of costume icons.
 * Build is an iterator: each yield hands back the progress so far, rising from 0.1 to 1, and the
 * next piece is made when the caller resumes it. One index runs on through both rows and decides
 * each angler's costume, animation phase and sorting range. Once built, the anglers are driven by
 * their GalleryAngler components, and the scene itself does no more work.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>"angler-gallery": the angler in a dozen outfits on two shores, idle, casting and holding up a fish,
/// with every hat and outfit icon of the shop along the bottom.</summary>
public sealed class AnglerGalleryScene : IGameScene
{
    public const float Spacing = 1.6f;
    public const float IconSize = 0.42f;

    public string Name => "angler-gallery";

    /// <summary>Casters are caught mid-cast at the one-second screenshot: one winding back, one whipping forward.</summary>
    private static float PhaseFor(GalleryAngler.Mode mode, int index) => mode == GalleryAngler.Mode.Cast
        ? GalleryAngler.CastEvery - 1f + (index < 6 ? 0.22f : 0.42f)
        : index * 0.37f;

    public IEnumerable<float> Build()
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 2.45f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        // With the camera at y = 2.45, a half height of 3.4 shows -0.95 to 5.85: the bottom of the
        // icon shelf up to just under the top of the sky.
        camera.OrthographicSize = 3.4f;
        camera.BackgroundColor = Palette.Sky;

        var root = new GameObject("Gallery").Transform;
        GalleryProps.Gradient(root, "Sky", -12, -1.2f, 12, 6, Palette.SkyHorizon, Palette.Sky, -20);
        yield return 0.1f;

        var catalogue = CostumeCatalog.Shared;
        var rows = new (float Y, GalleryAngler.Mode[] Modes)[]
        {
            (2.95f, new[] { GalleryAngler.Mode.Idle, GalleryAngler.Mode.Idle, GalleryAngler.Mode.Idle, GalleryAngler.Mode.Idle, GalleryAngler.Mode.Cast, GalleryAngler.Mode.Fish }),
            (0.2f, new[] { GalleryAngler.Mode.Idle, GalleryAngler.Mode.Idle, GalleryAngler.Mode.Idle, GalleryAngler.Mode.Idle, GalleryAngler.Mode.Cast, GalleryAngler.Mode.Fish }),
        };
        // Declared outside the row loop so that the second row continues at 6 rather than
        // repeating the first row's costumes.
        int index = 0;
        foreach (var (y, modes) in rows)
        {
            GalleryProps.Gradient(root, "Shore", -12, y - 0.5f, 12, y + 0.05f, new Color(92, 150, 70), new Color(146, 204, 96), -10);
            GalleryProps.Gradient(root, "Shore Shade", -12, y - 0.62f, 12, y - 0.5f, new Color(40, 90, 60, 0), new Color(40, 90, 60, 70), -10);
            GalleryProps.Gradient(root, "Shore Lip", -12, y + 0.03f, 12, y + 0.08f, new Color(120, 180, 80), new Color(176, 224, 120), -9);
            for (int i = 0; i < modes.Length; i++, index++)
            {
                // Centres the row, then shifts it left by 0.55: six anglers stand from x = -4.55
                // to 3.45.
                float x = (i - (modes.Length - 1) / 2f) * Spacing - 0.55f;
                GalleryProps.Shadow(root, new Vector2(x + 0.02f, y + 0.01f), 0.36f, 0.06f, -5);
                var rig = AnglerRig.Build(root, catalogue);
                rig.Hips.LocalPosition = new Vector3(x, y, 0);
                // Each angler gets a block of 20 sorting orders. Attach must receive the same
                // base, since the tackle is layered at 6 to 10 above it.
                rig.SetSortingOrder(AnglerRig.DefaultSortingOrder + index * 20);
                // Costume numbers start at 1, and the modulo returns to the first once the styles
                // run out.
                int head = index % HatArt.Count + 1, body = index % OutfitStyles.Count + 1;
                if (index >= OutfitStyles.Count) head = OutfitStyles.Count + (index - OutfitStyles.Count) + 1;
                rig.Costume.RefreshHeadWithId(CostumeCatalog.IdOf(head));
                rig.Costume.RefreshBodyWithId(CostumeCatalog.IdOf(body));
                // The casters have index 4 and 10 and so start at 1.82 s and 2.02 s. One second
                // later the 2.6 s cycle has wrapped to 0.22 s, winding back, and 0.42 s, swinging
                // forward.
                GalleryAngler.Attach(rig, modes[i], PhaseFor(modes[i], index), AnglerRig.DefaultSortingOrder + index * 20);
                yield return 0.1f + 0.6f * index / 12f;
            }
        }

        // The shop's pictures, heads then bodies.
        var icons = new List<Texture>();
        // Costumes without a picture are skipped, so the shelf has no gaps and its width follows
        // from the icons found.
        foreach (var c in catalogue.Costumes) if (c.ShopHeadIcon != null) icons.Add(c.ShopHeadIcon);
        foreach (var c in catalogue.Costumes) if (c.ShopBodyIcon != null) icons.Add(c.ShopBodyIcon);
        float left = -(icons.Count - 1) / 2f * IconSize;
        GalleryProps.Gradient(root, "Icon Shelf", -12, -0.95f, 12, -0.3f, new Color(236, 224, 200), new Color(255, 248, 231), -8);
        for (int i = 0; i < icons.Count; i++)
        {
            var r = new GameObject("Icon " + i, root).AddComponent<SpriteRenderer>();
            // Dividing the pixel width by 0.386 makes each icon 92% of its slot wide, whatever the
            // texture's size.
            r.Sprite = new Sprite(icons[i], null, null, icons[i].Width / (IconSize * 0.92f));
            r.Transform.LocalPosition = new Vector3(left + i * IconSize, -0.62f, 0);
            r.SortingOrder = 1000;
        }
        yield return 1f;
    }
}
