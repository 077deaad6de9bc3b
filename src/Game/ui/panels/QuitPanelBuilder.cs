using Marrowbay.Art;
using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>Builds the quit question: stay (No, or the back key) or leave the app (Yes).</summary>
public static class QuitPanelBuilder
{
    public static QuitPanel Build(Transform parent, MainMenu menu)
    {
        var screen = PanelFrames.Screen(parent, "Quit Panel");
        var (_, no, yes, _) = PanelFrames.Question(screen, PanelFrames.Text("Title_Quit"), PanelFrames.Text("Quit_Message"), Palette.Blue, IconKind.Fish);
        return screen.GameObject.AddComponent(new QuitPanel { Type = PanelType.Quit, Menu = menu, Yes = yes, No = no });
    }
}
