/*
 * Taps through the gallery scene in a wide and a tall window to check that its window is modal.
 * Play opens the window, a tap on the shop button beneath must then be swallowed, and No closes it
 * again. Taps go to screen positions, not to the buttons themselves, so whatever lies on top
 * receives them.
 */
using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.UI;

[Collection(HostCollection.Name)]
public sealed class GallerySceneTests
{
    private static Vector2 CenterOf(GameObject go)
    {
        var b = go.GetComponent<RectTransform>()!.ScreenBounds;
        return new Vector2(b.CenterX, b.CenterY);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Play_opens_the_window_over_everything_and_no_closes_it(int w, int h)
    {
        var dir = Directory.CreateTempSubdirectory("reelmate-gallery").FullName;
        using var host = new HeadlessHost(new GameOptions { DataDir = dir, Seed = 1, Scene = "ui-gallery", Width = w, Height = h, WriteLogFile = false }, LookAtBoot.Install);
        host.Step(3);
        var window = GameObject.Find("Window")!.GetComponent<FadeGroup>()!;
        Assert.False(window.Enabled);
        var play = GameObject.Find("Play Button")!;

        host.Driver.Tap(CenterOf(play));
        host.StepSeconds(0.5f);
        Assert.True(window.Enabled);
        // Any alpha above zero passes, since the backdrop need not be fully opaque.
        Assert.Equal(1f, window.GameObject.GetComponent<Image>()!.Alpha > 0 ? 1f : 0f);

        // The backdrop now takes every press: the gallery under it gets none.
        var shop = GameObject.Find("Shop Button")!.GetComponent<ExtendedButton>()!;
        int shopClicks = 0;
        shop.OnClick.AddListener(() => shopClicks++);
        host.Driver.Tap(CenterOf(shop.GameObject));
        Assert.Equal(0, shopClicks);

        var no = window.GameObject.Transform.FindDeep("No Button")!.GameObject;
        host.Driver.Tap(CenterOf(no));
        host.StepSeconds(0.5f);
        Assert.False(window.Enabled);
        Assert.Equal(0f, window.GameObject.GetComponent<Image>()!.Alpha);
        host.Driver.Tap(CenterOf(shop.GameObject));
        // This tap lands where the blocked one did, which proves that the earlier zero came from
        // the backdrop and not from a missed button.
        Assert.Equal(1, shopClicks);
    }
}
