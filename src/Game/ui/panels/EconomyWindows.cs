/*
 * Each method builds a full-screen root with a window on it and returns a plain object holding the
 * parts its user needs: the root to show or hide, the buttons and the text. These objects are not
 * attached as components here, so the caller has to keep them.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>The small windows the shop and the map share: the purchase question and the not-enough-coins note.</summary>
public static class EconomyWindows
{
    public static BuyWindow Buy(RectTransform screen)
    {
        var root = UiKit.Stretched("Buy Window", screen.Transform);
        var q = PanelFrames.Question(root, PanelFrames.Text("Button_Buy"), "", Palette.Orange, IconKind.Coin);
        // The message is empty at this point and is set through Description; rich text is switched
        // on so that it may contain markup.
        q.Message.RichText = true;
        q.Window.GameObject.AddComponent(new PopIn { From = 0.85f, Duration = 0.25f });
        return new BuyWindow { Root = root.GameObject, YesButton = q.Yes, NoButton = q.No, Description = q.Message };
    }

    public static WarningWindow NotEnoughMoney(RectTransform screen)
    {
        var root = UiKit.Stretched("Not Enough Money", screen.Transform);
        PanelFrames.Dimmer(root);
        var size = new Vector2(780, 480);
        var window = PanelFrames.FixedWindow(root, size, PanelFrames.Text("NotEnoughCoins"), Palette.Red, 60f);
        UiKit.Icon(window.Transform, IconKind.Coin, UiKit.TopCenter, new Vector2(-40, -150), 130);
        // The cross is placed to the right of the coin and a little lower, so that it partly
        // covers it.
        var cross = UiKit.Icon(window.Transform, IconKind.Close, UiKit.TopCenter, new Vector2(40, -176), 80);
        _ = cross;
        var label = UiKit.Text(UiKit.Stretched("Message", window.Transform, 60, 160, 60, 230), PanelFrames.Text("NotEnoughCoins"), 40, Palette.Ink, FontLibrary.Bold);
        label.BestFit = true;
        label.MinFontSize = 22;
        var ok = UiButtons.Big(window.Transform, PanelFrames.Text("Button_Ok"), ButtonStyle.Green, UiKit.BottomCenter, new Vector2(0, 90), new Vector2(340, 116));
        // The pop is on the window and not on the root, so the dimmer behind does not scale with
        // it.
        window.GameObject.AddComponent(new PopIn { From = 0.85f, Duration = 0.25f });
        return new WarningWindow { Container = root.GameObject, Ok = ok, Label = label };
    }
}
