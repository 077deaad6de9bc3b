using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>Small shared helpers; randomness comes from the engine's shared generator.</summary>
public static class Extensions
{
    /// <summary>Shuffles in place: for n from the count down to 2, swaps the item at a uniform k in [0, n − 1] with the one at n − 1.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var random = Rng.Shared;
        for (int n = list.Count; n > 1; n--)
        {
            int k = random.Next(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    /// <summary>An HTML colour ("#" and 3, 4, 6 or 8 hex digits); fully transparent black when the text does not read.</summary>
    public static Color ToColorRGB(this string? text)
    {
        if (string.IsNullOrEmpty(text)) return new Color(0, 0, 0, 0);
        return RichTextColors.TryParseHex(text.ToUpperInvariant(), out var color) ? color : new Color(0, 0, 0, 0);
    }

    /// <summary>"RRGGBB" of the colour's 8-bit channels.</summary>
    public static string ToHexRGB(this Color color) => $"{color.R:X2}{color.G:X2}{color.B:X2}";

    /// <summary>"RRGGBBAA" of the colour's 8-bit channels.</summary>
    public static string ToHexRGBA(this Color color) => $"{color.R:X2}{color.G:X2}{color.B:X2}{color.A:X2}";

    /// <summary>"RRGGBB" of float channels, each clamped to [0, 1], times 255 and rounded.</summary>
    public static string ToHexRGB(this Vector4 color) => ToHexRGB(FromFloats(color));

    /// <summary>"RRGGBBAA" of float channels, each clamped to [0, 1], times 255 and rounded.</summary>
    public static string ToHexRGBA(this Vector4 color) => ToHexRGBA(FromFloats(color));

    private static Color FromFloats(Vector4 c) => new(Channel(c.X), Channel(c.Y), Channel(c.Z), Channel(c.W));

    private static int Channel(float v) => (int)MathF.Round(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f, MidpointRounding.AwayFromZero);
}
