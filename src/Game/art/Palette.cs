/*
 * Holds fixed colours that other code reads by name; nothing here computes, changes or links them.
 * Each is red, green and blue from 0 to 255 with an optional alpha, and the ones given three
 * numbers are fully opaque. Fields with equal numbers are still separate values, so a change to
 * one has to be repeated in the other by hand.
 */
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The game's colours in one place.</summary>
public static class Palette
{
    public static readonly Color Sky = new(126, 204, 236);
    public static readonly Color SkyHorizon = new(214, 240, 244);
    public static readonly Color ShallowWater = new(64, 178, 196);
    public static readonly Color DeepWater = new(18, 74, 112);
    public static readonly Color Teal = new(124, 219, 213);
    public static readonly Color Cream = new(255, 248, 231);
    public static readonly Color Ink = new(28, 52, 74);
    public static readonly Color Sun = new(253, 187, 0);
    public static readonly Color Coral = new(255, 122, 89);

    // Interface: panels, buttons, text.
    public static readonly Color Panel = new(255, 250, 240);
    public static readonly Color PanelEdge = new(222, 206, 178);
    public static readonly Color PanelInset = new(241, 231, 212);
    /// <summary>
    /// See-through: alpha 150 of 255 is about 59% opaque, and Shadow's 110 about 43%.
    /// </summary>
    public static readonly Color Backdrop = new(8, 30, 48, 150);
    public static readonly Color Shadow = new(6, 28, 46, 110);
    public static readonly Color InkSoft = new(86, 108, 128);
    public static readonly Color White = new(255, 255, 255);

    public static readonly Color Green = new(104, 201, 64);
    /// <summary>
    /// Picked by hand, not computed from Green, so a new Green needs a new dark partner too.
    /// </summary>
    public static readonly Color GreenDark = new(58, 140, 40);
    public static readonly Color Orange = new(255, 160, 36);
    public static readonly Color OrangeDark = new(206, 106, 16);
    public static readonly Color Blue = new(0, 135, 239);
    public static readonly Color BlueDark = new(0, 88, 170);
    public static readonly Color Red = new(245, 50, 64);
    public static readonly Color RedDark = new(176, 24, 44);
    public static readonly Color Grey = new(176, 186, 194);
    public static readonly Color GreyDark = new(122, 134, 144);
    public static readonly Color Purple = new(156, 92, 220);

    public static readonly Color Gold = new(255, 204, 40);
    public static readonly Color GoldLight = new(255, 236, 140);
    public static readonly Color GoldDark = new(214, 140, 10);

    /// <summary>The markup colours of the time and price texts.</summary>
    public static readonly Color TextBlue = new(0, 135, 239);
    /// <summary>
    /// Has the same numbers as Sun, yet recolouring Sun leaves this text colour as it was.
    /// </summary>
    public static readonly Color TextYellow = new(253, 187, 0);
}
