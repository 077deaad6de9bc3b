using Marrowbay.UI;

namespace Marrowbay;

/// <summary>The round's own widgets (timer, pause button) step aside while a menu window covers the screen;
/// the start panel brings them back when the round goes on.</summary>
public static class GameHud
{
    public static void Hide(MainMenu? menu) => menu?.PausePanel?.GamePanel?.GameObject.SetActive(false);
}
