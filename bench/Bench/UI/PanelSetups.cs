using System.Runtime.CompilerServices;
using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay.Bench;

/// <summary>Set-ups of the frame harness that open one menu panel over the paused game scene (`--setup
/// panel-FishDex`, `panel-Shop`, ...), the way the menu shell shows it, and wait for it to pop in.</summary>
public static class PanelSetups
{
    /// <summary>The panels the harness and the draw-call test open, with the species id a fish window shows.</summary>
    public static readonly PanelType[] Panels =
    {
        PanelType.Pause, PanelType.Result, PanelType.FishDex, PanelType.Hatchers, PanelType.Incubate,
        PanelType.EndIncubate, PanelType.Settings, PanelType.Map, PanelType.Quit, PanelType.Shop, PanelType.FishInfo,
    };

    [ModuleInitializer]
    internal static void Register()
    {
        foreach (var type in Panels)
        {
            var t = type;
            FrameHarness.Register("panel-" + t, host => Open(host, t), host => Expect(host, t));
        }
    }

    public static void Open(HeadlessHost host, PanelType type)
    {
        host.RunUntil(() => Main.Instance is { IsInitialized: true }, 600, "game root");
        var main = Main.Instance!;
        main.Tutorial.CurrentStatus = Tutorial.Status.EndFightFish;
        MenuPreviewDriver.ShowPanel(main.GameGui!.Menu, type);
        // Pop-in and the panel's first pictures.
        host.StepSeconds(1f);
    }

    private static string Expect(HeadlessHost host, PanelType type)
    {
        var menu = Main.Instance?.GameGui?.Menu;
        if (menu == null || menu.CurrentPanelType != type)
            throw new InvalidOperationException($"Expected the {type} panel on top at frame {host.Frame}, found: {BenchDriver.DescribeRound()}.");
        return $"{BenchDriver.DescribeRound()}; {type} panel on top";
    }
}
