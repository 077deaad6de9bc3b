using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Where an arrow takes the focus: to the nearest button that lies that way on screen. A button counts as
/// lying that way when its middle is past the focused one's middle; among those, one that overlaps the focused
/// button across the direction (straight above, straight beside) is preferred, then the nearest, then the one most
/// in line with it.</summary>
public static class SpatialFocus
{
    /// <summary>How much a sideways gap weighs against distance along the arrow.</summary>
    public const float SidewaysWeight = 2f;

    /// <summary>Breaks ties between equally near buttons: the one whose middle is more in line wins.</summary>
    public const float OffCentreWeight = 0.1f;

    /// <summary>The button an arrow in <paramref name="direction"/> (screen axes, y up) reaches from
    /// <paramref name="from"/>, or none when nothing lies that way.</summary>
    public static Button? Next(IReadOnlyList<Button> buttons, Button from, Vector2 direction)
    {
        var a = Bounds(from);
        bool vertical = direction.Y != 0f;
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b == from) continue;
            var r = Bounds(b);
            float along = vertical ? (r.CenterY - a.CenterY) * MathF.Sign(direction.Y) : (r.CenterX - a.CenterX) * MathF.Sign(direction.X);
            if (along < 1f) continue;
            float gap = vertical ? Gap(a.X, a.Right, r.X, r.Right) : Gap(a.Y, a.Top, r.Y, r.Top);
            float offCentre = vertical ? MathF.Abs(r.CenterX - a.CenterX) : MathF.Abs(r.CenterY - a.CenterY);
            float score = along + gap * SidewaysWeight + offCentre * OffCentreWeight;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    // The distance between two spans on one axis; 0 when they overlap.
    private static float Gap(float a0, float a1, float b0, float b1) => MathF.Max(0f, MathF.Max(b0 - a1, a0 - b1));

    private static RectangleF Bounds(Button b) => b.GetComponent<RectTransform>()?.ScreenBounds ?? default;
}
