using Marrowbay.Engine;
using Marrowbay.Tests.EndToEnd;
using Marrowbay.UI;

namespace Marrowbay.Tests.UI;

/// <summary>Every menu panel, shown over the game scene, draws its whole frame (lake behind included) in few draws:
/// the skin, icons and fish pictures share an atlas and the interface's batch groups across texture switches.
/// Counted in the null back-end, which builds the same draw list as the window.</summary>
[Collection(HostCollection.Name)]
public sealed class PanelDrawCallTests
{
    private const int MaxDrawCalls = 80;

    [Theory]
    [InlineData(PanelType.Pause)]
    [InlineData(PanelType.Result)]
    [InlineData(PanelType.FishDex)]
    [InlineData(PanelType.Hatchers)]
    [InlineData(PanelType.Incubate)]
    [InlineData(PanelType.EndIncubate)]
    [InlineData(PanelType.Settings)]
    [InlineData(PanelType.Map)]
    [InlineData(PanelType.Quit)]
    [InlineData(PanelType.Shop)]
    [InlineData(PanelType.FishInfo)]
    public void A_shown_panel_draws_its_frame_within_the_budget(PanelType type)
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = 4, Scene = "game", Language = "en", WriteLogFile = false }, GameBoot.Install);
        var main = GameSceneDriver.WaitForRoot(host);
        GameSceneDriver.SkipTutorial(main);
        var menu = main.GameGui!.Menu;
        MenuPreviewDriver.ShowPanel(menu, type);
        host.StepSeconds(1f);
        Assert.Equal(type, menu.CurrentPanelType);

        var stats = host.Runtime.RenderStats;
        Assert.True(stats.Vertices > 0, "nothing was drawn");
        Assert.InRange(stats.DrawCalls, 1, MaxDrawCalls);
    }
}
