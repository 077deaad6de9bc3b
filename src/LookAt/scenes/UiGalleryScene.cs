/*
 * Builds a showcase of the interface kit in stages. Each `yield return` hands back a rising
 * progress figure (0.3, 0.5, 0.8, 1), so whoever enumerates it can spread the work out. The safe
 * area comes first because the header, list and window are parented to it. The sections then go
 * into the scroll list's grid, and the window comes last, since its listeners need the buttons the
 * sections returned.
 */
using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The "ui-gallery" scene: every widget of the interface kit in the skin, on cards in a scrolling grid.</summary>
public sealed class UiGalleryScene : IGameScene
{
    public string Name => "ui-gallery";

    public IEnumerable<float> Build()
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent<Camera>().BackgroundColor = Palette.DeepWater;

        var safe = UiKit.CreateCanvas("Gallery Canvas", 0, out _);
        GalleryBackdrop.Build(safe.Transform);
        yield return 0.3f;

        var back = UiButtons.Back(safe.Transform, UiKit.TopLeft, new Vector2(84, -74), 104);
        var title = UiKit.Rect("Title", safe.Transform, UiKit.TopCenter, new Vector2(0, -74), new Vector2(0, 96));
        title.AnchorMin = new Vector2(0, 1);
        title.AnchorMax = new Vector2(1, 1);
        // With the anchors spread over the full width, the negative size is taken off the parent's
        // width: 420 units stay free on each side, so a parent 1920 wide leaves a title 1080 wide.
        title.SizeDelta = new Vector2(-2 * 420, 96);
        UiKit.Title(title, "Tackle Box", 76f);
        UiWidgets.CoinCounter(safe.Transform, UiKit.TopRight, new Vector2(-170, -74), "12 450", 280);

        var view = UiKit.Stretched("Sections", safe.Transform, 20, 0, 20, 128);
        var scroll = UiWidgets.ScrollList(view, new Vector2(590, 436), new Vector2(26, 28));
        // On a narrow screen the title gives way to the buttons at the sides.
        safe.GameObject.AddComponent(new NarrowScreenFit { Title = title, Body = view });
        scroll.Content!.GetComponent<GridLayout>()!.Padding = new Vector4(8, 24, 8, 44);
        yield return 0.5f;

        var grid = scroll.Content!.Transform;
        var play = GallerySections.Buttons(grid);
        GallerySections.IconsAndText(grid);
        GallerySections.FishList(grid);
        GallerySections.Shop(grid);
        GallerySections.Hatchery(grid);
        GallerySections.Map(grid);
        GallerySections.Counters(grid);
        var open = GallerySections.WindowPreview(grid);
        yield return 0.8f;

        var (window, no, yes) = UiWidgets.Window(safe.Transform, "Quit?", "Leave the lake and go back to the shore? Your catch is kept.", "No", "Yes");
        window.EnabledAtAwake = false;
        // Hidden at once, without a closing animation, so the window does not show before a button
        // opens it.
        window.SetActive(false, immediately: true);
        open.OnClick.AddListener(() => window.SetActive(true, false));
        play.OnClick.AddListener(() => window.SetActive(true, false));
        // Both answers only close the window; neither changes the scene.
        no.OnClick.AddListener(() => window.SetActive(false, false));
        yes.OnClick.AddListener(() => window.SetActive(false, false));
        // 1 is the top of the list, so this button scrolls up and leaves nothing.
        back.OnClick.AddListener(() => scroll.VerticalNormalizedPosition = 1f);
        yield return 1f;
    }
}
