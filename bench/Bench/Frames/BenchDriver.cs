using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay.Bench;

/// <summary>Presses the real widgets of the running scene the way a player would: only once a press at the
/// widget's centre would land on it (buttons pop in when their panel opens).</summary>
public static class BenchDriver
{
    /// <summary>Closes the tutorial window on top of the menu, if one is up (the welcome window of a fresh install).</summary>
    /// <summary>Puts the scene in another lake the way the map does when it closes: the lake's template is loaded, the
    /// record keeps it and the camera takes its length; the next round starts the angler on its shore.</summary>
    public static void UseLake(HeadlessHost host, Main main, string id)
    {
        if (main.Save.GameData.ActiveLocation == id && main.ActiveLocation != null) return;
        main.GameLoader.LoadLocation(id);
        main.Save.GameData.ActiveLocation = id;
        MapPanel.OnLocationChosenEventHandler.Invoke(id);
        host.Step();
        if (main.ActiveLocation == null || main.GameLoader.ActiveLocationId != id)
            throw new InvalidOperationException($"The lake {id} did not load.");
    }

    public static void CloseTutorialWindow(HeadlessHost host, Main main)
    {
        var menu = main.GameGui!.Menu;
        if (menu.CurrentPanels.Count == 0 || menu.CurrentPanels[^1] is not TutorialMenuPanel window || window.BackButton == null) return;
        Press(host, window.BackButton);
        host.RunUntil(() => menu.CurrentPanelType == PanelType.None, 120, "the tutorial window closes");
    }

    public static void Press(HeadlessHost host, Component widget, int maxFrames = 300)
    {
        host.RunUntil(() => Reachable(widget), maxFrames, $"'{widget.Name}' can be pressed");
        var b = widget.GetComponent<RectTransform>()!.ScreenBounds;
        host.Driver.Tap(new Vector2(b.CenterX, b.CenterY));
    }

    public static bool Reachable(Component widget)
    {
        if (!widget.IsAlive || !widget.GameObject.ActiveInHierarchy) return false;
        var rt = widget.GetComponent<RectTransform>();
        var canvas = widget.GetComponentInParent<Canvas>();
        if (rt == null || canvas == null) return false;
        var b = rt.ScreenBounds;
        var hit = canvas.Raycast(new Vector2(b.CenterX, b.CenterY));
        for (var t = hit?.Transform; t != null; t = t.Parent)
            // Popped in: at (nearly) full size against the canvas's own scale.
            if (t == widget.Transform) return widget.Transform.LossyScale.X > 0.95f * canvas.Transform.LossyScale.X;
        return false;
    }

    /// <summary>The round as the state dump would tell it: state, timer, panels, tutorial window, time scale.</summary>
    public static string DescribeRound()
    {
        var main = Main.Instance;
        if (main == null || !main.IsInitialized) return "no game root";
        var gui = main.GameGui;
        string panels = gui == null ? "?" : string.Join("+", gui.Menu.CurrentPanels.Select(p => p.Type.ToString()));
        return $"state {main.State.Current}, timer {(main.Timer.IsPlaying ? "running" : "stopped")} at {main.Timer.GetTime():0.0} s, " +
               $"panels [{panels}], tutorial window {gui?.TutorialUI.VisiblePanel.ToString() ?? "?"}, time scale {Time.TimeScale:0.##}";
    }

    /// <summary>Throws unless the round runs: state Game, timer counting, no panel (the welcome window is one) over
    /// it, time flowing.</summary>
    public static string ExpectRunningRound(HeadlessHost host)
    {
        var main = Main.Instance;
        var what = DescribeRound();
        bool ok = main is { IsInitialized: true, IsGame: true, IsRoundOver: false } && main.Timer.IsPlaying && Time.TimeScale > 0f &&
                  main.GameGui is { } gui && gui.Menu.CurrentPanelType == PanelType.None && gui.TutorialUI.VisiblePanel != Tutorial.Type.Welcome;
        if (!ok) throw new InvalidOperationException($"Expected a running round at frame {host.Frame}, found: {what}.");
        return what;
    }
}
