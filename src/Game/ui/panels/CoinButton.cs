using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>The big green button that pays coins (sell all, collect): its caption on the left and the amount beside a
/// coin on the right. <c>scale</c> sizes the inside to the button.</summary>
public static class CoinButton
{
    public static ExtendedButton Build(Transform parent, string captionKey, Vector2 anchor, Vector2 position, Vector2 size,
        float scale, out Label amount)
    {
        var button = UiButtons.Big(parent, "", ButtonStyle.Green, anchor, position, size);
        var face = button.Transform.GetChild(0);
        var caption = UiKit.Text(UiKit.Stretched("Caption", face, 22 * scale, 3, 190 * scale, 3), PanelFrames.Text(captionKey), 42 * scale,
            Color.White, FontLibrary.Title);
        caption.UpperCase = true;
        caption.BestFit = true;
        caption.MinFontSize = 20;
        UiKit.StyleTitle(caption, Palette.GreenDark);
        var amountRt = UiKit.Rect("Amount", face, UiKit.MiddleRight, new Vector2(-96 * scale, 0), new Vector2(170 * scale, 72 * scale));
        UiKit.Rounded(amountRt, new Color(20, 80, 20, 90), 36f * scale, shadow: false);
        UiKit.Icon(amountRt.Transform, IconKind.Coin, UiKit.MiddleLeft, new Vector2(28 * scale, 0), 62 * scale);
        amount = UiKit.Text(UiKit.Stretched("Num", amountRt.Transform, 58 * scale, 2, 8 * scale, 2), "0", 38 * scale, Palette.GoldLight, FontLibrary.Title);
        amount.BestFit = true;
        amount.MinFontSize = 18;
        UiKit.StyleTitle(amount, new Color(90, 60, 0));
        CoinTint.On(amount);
        return button;
    }
}
