using Marrowbay.Engine;
using Marrowbay.Tests.EndToEnd;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.UI;

/// <summary>The coin counter fades while the angler stands behind it in play, and comes back when he is clear.</summary>
[Collection(HostCollection.Name)]
public sealed class ClearOfAnglerTests
{
    [Fact]
    public void TheCoinCounterFadesOverTheAnglerAndComesBackWhenClear()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new HostOptions { DataDir = dir.Path, Seed = 3, Scene = "game", WriteLogFile = false }, GameBoot.Install);
        var main = GameSceneDriver.StartRound(host);
        host.StepSeconds(1f);
        var coins = main.GameGui!.Menu.CoinLabel!;
        var clear = coins.GetComponent<ClearOfAngler>()!;
        var group = coins.GetComponent<CanvasGroup>()!;
        host.Step();
        Assert.False(clear.IsOverAngler);
        Assert.Equal(1f, group.Alpha);

        // A widget of the same kind right over the angler's middle.
        var rig = main.MainCharacter!.GetComponentInChildren<AnglerRig>()!;
        var at = Camera.Main!.WorldToScreenPoint(rig.Transform.Position2 + new Vector2(0, 0.8f));
        var canvas = coins.GetComponentInParent<Canvas>()!;
        var scale = canvas.Scale;
        var over = UiKit.Rect("Over the angler", canvas.Root.Transform, Vector2.Zero, at / scale, new Vector2(120, 80));
        var overClear = over.GameObject.AddComponent<ClearOfAngler>();
        host.StepSeconds(0.5f);
        Assert.True(overClear.IsOverAngler);
        Assert.Equal(ClearOfAngler.FadedAlpha, over.GetComponent<CanvasGroup>()!.Alpha, 3);

        // Paused, the menus are in front: it shows fully again.
        main.GameGui.OnPause();
        host.StepSeconds(0.5f);
        Assert.False(overClear.IsOverAngler);
        Assert.Equal(1f, over.GetComponent<CanvasGroup>()!.Alpha);
    }
}
