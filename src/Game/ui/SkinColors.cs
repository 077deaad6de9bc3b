/*
 * Supplies the face, lip and text colours of a button style, and blends a colour towards white or
 * black for the outlines and gradients built from them.
 */
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Face and lip colours of each button style.</summary>
public static class SkinColors
{
    /// <summary>
    /// Grey has no row of its own: it and unlisted values take the last arm.
    /// </summary>
    public static (Color Face, Color Lip, Color Text) Of(ButtonStyle style) => style switch
    {
        ButtonStyle.Green => (Palette.Green, Palette.GreenDark, Color.White),
        ButtonStyle.Orange => (Palette.Orange, Palette.OrangeDark, Color.White),
        ButtonStyle.Blue => (Palette.Blue, Palette.BlueDark, Color.White),
        ButtonStyle.Red => (Palette.Red, Palette.RedDark, Color.White),
        ButtonStyle.Cream => (Palette.Panel, Palette.PanelEdge, Palette.Ink),
        _ => (Palette.Grey, Palette.GreyDark, Color.White),
    };

    public static Color Lighten(Color c, float k) => Color.Lerp(c, Color.White, k);

    public static Color Darken(Color c, float k) => Color.Lerp(c, Color.Black, k);
}
