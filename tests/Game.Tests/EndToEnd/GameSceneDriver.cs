using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.EndToEnd;

/// <summary>Helpers that press the real widgets of the running game scene.</summary>
public static class GameSceneDriver
{
    public static Vector2 CenterOf(Component widget)
    {
        var rt = widget.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{widget} has no rectangle.");
        var b = rt.ScreenBounds;
        return new Vector2(b.CenterX, b.CenterY);
    }

    public static void Press(HeadlessHost host, Component widget)
    {
        Assert.True(widget.GameObject.ActiveInHierarchy, $"{widget.Name} is not shown.");
        // Buttons pop in when a panel opens: wait until a press at its centre would land on it.
        host.RunUntil(() => Reachable(widget), 180, $"{widget.Name} can be pressed");
        host.StepSeconds(0.3f);
        host.Driver.Tap(CenterOf(widget));
    }

    private static bool Reachable(Component widget)
    {
        var canvas = widget.GetComponentInParent<Canvas>();
        var hit = canvas?.Raycast(CenterOf(widget));
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == widget.Transform) return widget.Transform.LossyScale.X > 0.5f;
        return false;
    }

    public static Main WaitForRoot(HeadlessHost host)
    {
        host.RunUntil(() => Main.Instance is { IsInitialized: true } && host.Runtime.Scenes.ActiveScene.Name == "game", 900, "the game scene is up");
        return Main.Instance!;
    }

    public static Button StartButton(Main main) => main.GameGui!.Menu.PausePanel!.StartButton!;

    /// <summary>A seasoned player's round: the scene is up, the guidance is behind them, start is pressed.</summary>
    public static Main StartRound(HeadlessHost host)
    {
        var main = WaitForRoot(host);
        SkipTutorial(main);
        // The start button pops in as the panel shows; it popped a gap later when these seeded rounds were set up,
        // and their casts and catches follow from the frame the round starts in.
        host.RunUntil(() => Reachable(StartButton(main)), 180, "the start button can be pressed");
        host.StepSeconds(PausePanel.ButtonPopGap);
        Press(host, StartButton(main));
        return main;
    }

    /// <summary>A player who finished the guidance before: no hint windows in the way.</summary>
    public static void SkipTutorial(Main main) => main.Tutorial.CurrentStatus = Tutorial.Status.EndFightFish;

    /// <summary>Waits for the tutorial window on top and presses its button.</summary>
    public static void CloseTutorialWindow(HeadlessHost host, Main main)
    {
        var menu = main.GameGui!.Menu;
        host.RunUntil(() => menu.CurrentPanelType is PanelType.TutorialThrow or PanelType.TutorialReel or PanelType.TutorialRelease, 120, "a tutorial window");
        var window = (TutorialMenuPanel)menu.CurrentPanels[^1];
        Press(host, window.BackButton!);
    }
}
