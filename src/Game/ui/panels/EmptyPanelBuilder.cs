using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Builds a titled panel with a back button and an empty body that its own screen fills in.</summary>
public static class EmptyPanelBuilder
{
    public static T Build<T>(Transform parent, MainMenu menu, PanelType type, string titleKey, Color ribbon, IconKind mark)
        where T : MenuPanelWithBackButton, new()
    {
        var screen = PanelFrames.Screen(parent, type + " Panel");
        var body = PanelFrames.StretchedWindow(screen, PanelFrames.Text(titleKey), ribbon, out _);
        // A faint mark of the panel's subject in the middle of the empty body.
        var icon = UiKit.Icon(body.Transform, mark, UiKit.Center, Vector2.Zero, 260);
        icon.Color = new Color(255, 255, 255, 70);
        icon.GameObject.Name = "Mark";
        var back = PanelFrames.BackButton(screen);
        screen.GameObject.AddComponent(new PopIn { From = 0.92f, Duration = 0.25f });
        var panel = new T { Type = type, Menu = menu, BackButton = back };
        screen.GameObject.AddComponent(panel);
        return panel;
    }
}
