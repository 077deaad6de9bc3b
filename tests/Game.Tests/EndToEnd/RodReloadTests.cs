using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay.Tests.EndToEnd;

/// <summary>A rod loaded again while the game stands still (leaving the shop) hangs its lure where the old one hung,
/// not down through the start panel.</summary>
[Collection(HostCollection.Name)]
public sealed class RodReloadTests
{
    [Fact]
    public void BackFromTheShopTheLureHangsWhereItDid()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = 3, Scene = "game", WriteLogFile = false }, GameBoot.Install);
        var main = GameSceneDriver.WaitForRoot(host);
        GameSceneDriver.SkipTutorial(main);
        host.StepSeconds(2f);
        var before = main.ActiveLure!.Position;
        var menu = main.GameGui!.Menu;
        menu.ShowShop();
        host.StepSeconds(1f);
        menu.GetPanelByType<ShopPanel>(PanelType.Shop)!.PressBack();
        host.StepSeconds(3f);
        Assert.Equal(PanelType.Pause, menu.CurrentPanelType);
        var after = main.ActiveLure!.Position;
        Assert.True((after - before).Length() < 0.5f, $"the lure hung at {before} and hangs at {after} after the shop");
    }
}
