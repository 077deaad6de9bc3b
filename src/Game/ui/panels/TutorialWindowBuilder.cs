using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Builds a tutorial window: a picture, a title, a short text and the button that closes it (the
/// window's back button). The game stands still while it shows.</summary>
public static class TutorialWindowBuilder
{
    public static readonly Vector2 WindowSize = new(900, 620);

    public static TutorialMenuPanel Build(Transform parent, MainMenu menu, PanelType type, string titleKey, string textKey, Texture picture)
    {
        var screen = PanelFrames.Screen(parent, type + " Window");
        PanelFrames.Dimmer(screen);
        var window = PanelFrames.FixedWindow(screen, WindowSize, PanelFrames.Text(titleKey), Palette.Green, 60f);
        PanelFrames.HaloPicture(window.Transform, UiKit.TopCenter, new Vector2(0, -170), 170, 150, Palette.PanelInset, picture);
        DeviceText.On(PanelFrames.Paragraph(UiKit.Stretched("Text", window.Transform, 70, 170, 70, 270), PanelFrames.Text(textKey), 44, 24), textKey);
        var ok = UiButtons.Big(window.Transform, PanelFrames.Text("Button_Ok"), ButtonStyle.Green, UiKit.BottomCenter, new Vector2(0, 98), new Vector2(380, 120));
        screen.GameObject.AddComponent(new PopIn { From = 0.9f, Duration = 0.3f });
        return screen.GameObject.AddComponent(new TutorialMenuPanel { Type = type, Menu = menu, BackButton = ok });
    }
}
