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
        host.Driver.Tap(CenterOf(widget));
    }

    public static Main WaitForRoot(HeadlessHost host)
    {
        host.RunUntil(() => Main.Instance is { IsInitialized: true } && host.Runtime.Scenes.ActiveScene.Name == "game", 900, "the game scene is up");
        return Main.Instance!;
    }

    public static Button StartButton(Main main) => main.GameGui!.Menu.PausePanel!.StartButton!;
}
