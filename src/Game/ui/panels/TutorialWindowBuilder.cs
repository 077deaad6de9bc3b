using Marrowbay.Art;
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
        var halo = UiKit.Rect("Halo", window.Transform, UiKit.TopCenter, new Vector2(0, -170), new Vector2(170, 170));
        UiKit.Circle(halo, Palette.PanelInset);
        var pic = UiKit.Rect("Picture", halo.Transform, UiKit.Center, Vector2.Zero, new Vector2(150, 150));
        var img = pic.GameObject.AddComponent<Image>();
        img.Texture = picture;
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        var text = UiKit.Text(UiKit.Stretched("Text", window.Transform, 70, 170, 70, 270), PanelFrames.Text(textKey), 44, Palette.Ink, FontLibrary.Bold);
        text.Wrap = true;
        text.BestFit = true;
        text.MinFontSize = 24;
        var ok = UiButtons.Big(window.Transform, PanelFrames.Text("Button_Ok"), ButtonStyle.Green, UiKit.BottomCenter, new Vector2(0, 98), new Vector2(380, 120));
        screen.GameObject.AddComponent(new PopIn { From = 0.9f, Duration = 0.3f });
        return screen.GameObject.AddComponent(new TutorialMenuPanel { Type = type, Menu = menu, BackButton = ok });
    }
}
