using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Builds the menu shell: backdrop, coin counter and the start panel.</summary>
public static class MenuScreen
{
    public static MainMenu Build(RectTransform canvasRoot, Transform gamePanel)
    {
        var root = UiKit.Stretched("Menu", canvasRoot.Transform);
        var menu = root.GameObject.AddComponent<MainMenu>();
        var bg = UiKit.Stretched("Backdrop", root.Transform);
        UiKit.Solid(bg, new Color(8, 30, 50, 150), raycast: true);
        menu.Background = bg.GameObject;
        bg.GameObject.SetActive(false);

        var pauseRt = UiKit.Stretched("PausePanel", root.Transform);
        var pause = pauseRt.GameObject.AddComponent<PausePanel>();
        pause.Type = PanelType.Pause;
        pause.Menu = menu;
        pause.GamePanel = gamePanel;
        pause.StartButton = UiButtons.Big(pauseRt.Transform, "START", ButtonStyle.Green, UiKit.Center, new Vector2(0, -60));
        menu.Panels.Add(pause);
        pauseRt.GameObject.SetActive(false);

        var coins = UiWidgets.CoinCounter(root.Transform, UiKit.TopRight, new Vector2(-170, -64), "0", 280);
        menu.CoinLabel = coins.GameObject.AddComponent<CoinLabel>();
        return menu;
    }
}
