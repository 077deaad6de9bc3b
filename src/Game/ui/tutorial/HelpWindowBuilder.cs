/*
 * Builds the help panel as a hidden layer: a dimmer, a window and three step cards. Build attaches
 * no click action to the button it hands out, so the caller must wire it, and must activate the
 * returned layer to show the window.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Builds the help window: how to cast, reel and land a fish, in three pictures; the X closes it.</summary>
public static class HelpWindowBuilder
{
    public static readonly Vector2 WindowSize = new(1120, 700);

    public static Transform Build(RectTransform root, out Button close)
    {
        var layer = UiKit.Stretched("Help Window", root.Transform);
        PanelFrames.Dimmer(layer);
        var window = PanelFrames.FixedWindow(layer, WindowSize, PanelFrames.Text("Help_Title"), Palette.Blue, 60f);
        Step(window, 0, HandArt.Hand, "Help_Step1");
        Step(window, 1, Icons.Get(IconKind.Fish), "Help_Step2");
        Step(window, 2, Icons.Get(IconKind.Clock), "Help_Step3");
        close = UiButtons.IconOnly(window.Transform, IconKind.Close, ButtonStyle.Red, UiKit.TopRight, new Vector2(-20, -20), 100);
        layer.GameObject.SetActive(false);
        return layer.Transform;
    }

    private static void Step(RectTransform window, int index, Texture picture, string textKey)
    {
        // Index 1 sits in the middle, so the cards land at x = -340, 0 and 340; at 310 wide they
        // leave gaps of 30 and span 990 of the window's 1120.
        float x = (index - 1) * 340f;
        var card = UiKit.Rect("Step " + (index + 1), window.Transform, UiKit.Center, new Vector2(x, -40), new Vector2(310, 470));
        UiKit.Rounded(card, Palette.PanelInset, 30f, shadow: false);
        var number = UiKit.Rect("Number", card.Transform, UiKit.TopLeft, new Vector2(40, -40), new Vector2(62, 62));
        UiKit.Circle(number, Palette.Orange);
        UiKit.Text(number, (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 36, Color.White, FontLibrary.Title);
        PanelFrames.HaloPicture(card.Transform, UiKit.TopCenter, new Vector2(0, -150), 190, 160, Palette.Sky, picture);
        // The key is used twice: first for the label's starting text, then by DeviceText, which
        // rewords the label whenever the player changes input device.
        DeviceText.On(PanelFrames.Paragraph(UiKit.Stretched("Text", card.Transform, 18, 18, 18, 255), PanelFrames.Text(textKey), 34, 18), textKey);
    }
}
