/*
 * Turns the value of a colour tag into a Color. TryParse picks the path by the first character:
 * '#' goes to the hex reader, anything else to a search of the name table. Failure is reported by
 * a false return with the colour left at default, which RichText uses to keep the tag as plain
 * text.
 */
using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>Colour values of the rich-text markup: HTML hex colours and a small set of names.</summary>
public static class RichTextColors
{
    /// <summary>Reads "#" followed by 3, 4, 6 or 8 hex digits (RGB, RGBA, RRGGBB, RRGGBBAA); digits of either case.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length < 4 || text[0] != '#') return false;
        var d = text[1..];
        uint v = 0;
        for (int i = 0; i < d.Length; i++)
        {
            int h = HexValue(d[i]);
            if (h < 0) return false;
            // Each digit pushes the earlier ones up four bits, so the last digit ends lowest. Past
            // eight digits the first ones fall out of the 32 bits, but the length switch refuses
            // such input anyway.
            v = (v << 4) | (uint)h;
        }
        switch (d.Length)
        {
            case 3:
                // For "#F80" v is 0xF80, and the shifts bring F, 8 and 0 to the low four bits in
                // turn, giving 255, 136, 0.
                color = new Color(Twice(v >> 8), Twice(v >> 4), Twice(v), 255);
                return true;
            case 4:
                color = new Color(Twice(v >> 12), Twice(v >> 8), Twice(v >> 4), Twice(v));
                return true;
            case 6:
                // For "#FF8000" the three bytes come out as 255, 128, 0; without an alpha pair the
                // colour is opaque.
                color = new Color((int)(v >> 16) & 0xFF, (int)(v >> 8) & 0xFF, (int)v & 0xFF, 255);
                return true;
            case 8:
                color = new Color((int)(v >> 24) & 0xFF, (int)(v >> 16) & 0xFF, (int)(v >> 8) & 0xFF, (int)v & 0xFF);
                return true;
            default:
                return false;
        }
    }

    /// <summary>A named colour of the markup (case-insensitive), such as "yellow" or "purple".</summary>
    public static bool TryGetNamed(ReadOnlySpan<char> name, out Color color)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            if (name.Equals(Names[i].Name, StringComparison.OrdinalIgnoreCase))
            {
                color = Names[i].Color;
                return true;
            }
        }
        color = default;
        return false;
    }

    /// <summary>A hex colour or a named one.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color) =>
        text.Length > 0 && text[0] == '#' ? TryParseHex(text, out color) : TryGetNamed(text, out color);

    /// <summary>
    /// The markup's own values, which can differ from the framework's colours of the same name:
    /// purple here is 160, 32, 240. "green" is the half-bright one and "lime" the full one.
    /// </summary>
    private static readonly (string Name, Color Color)[] Names =
    {
        ("black", new Color(0, 0, 0)),
        ("blue", new Color(0, 0, 255)),
        ("brown", new Color(165, 42, 42)),
        ("cyan", new Color(0, 255, 255)),
        ("darkblue", new Color(0, 0, 160)),
        ("fuchsia", new Color(255, 0, 255)),
        ("green", new Color(0, 128, 0)),
        ("grey", new Color(128, 128, 128)),
        ("gray", new Color(128, 128, 128)),
        ("lightblue", new Color(173, 216, 230)),
        ("lime", new Color(0, 255, 0)),
        ("magenta", new Color(255, 0, 255)),
        ("maroon", new Color(128, 0, 0)),
        ("navy", new Color(0, 0, 128)),
        ("olive", new Color(128, 128, 0)),
        ("orange", new Color(255, 165, 0)),
        ("purple", new Color(160, 32, 240)),
        ("red", new Color(255, 0, 0)),
        ("silver", new Color(192, 192, 192)),
        ("teal", new Color(0, 128, 128)),
        ("white", new Color(255, 255, 255)),
        ("yellow", new Color(255, 255, 0)),
    };

    private static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    /// <summary>
    /// Doubles a hex digit into a byte, since 17 is 0x11: A (10) becomes 170, or 0xAA. The mask
    /// drops higher digits, so callers pass v shifted but unmasked.
    /// </summary>
    private static int Twice(uint nibble) => (int)(nibble & 0xF) * 17;
}
