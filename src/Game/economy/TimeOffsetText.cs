/*
 * Sums number-and-unit pairs, read left to right, into one signed span. A single leading sign
 * covers the whole sum, so "-1h30m" gives -(3600 + 1800) = -5400 seconds.
 */
using System.Globalization;

namespace Marrowbay;

/// <summary>Reads a span like "90m", "2h", "1d", "-1d", "45s" or "1h30m".</summary>
public static class TimeOffsetText
{
    public static bool TryParse(string? text, out TimeSpan span)
    {
        span = TimeSpan.Zero;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim().ToLowerInvariant();
        int sign = 1;
        if (s[0] is '-' or '+')
        {
            sign = s[0] == '-' ? -1 : 1;
            s = s.Substring(1);
        }
        if (s.Length == 0) return false;
        double total = 0;
        int i = 0;
        while (i < s.Length)
        {
            int start = i;
            while (i < s.Length && (char.IsDigit(s[i]) || s[i] == '.')) i++;
            // A pair needs both a number and a unit letter: "m" stops at the first test, "90" at
            // the second.
            if (i == start || i >= s.Length) return false;
            // The scan above lets "1.2.3" through as one number; the parse rejects it here.
            if (!double.TryParse(s.AsSpan(start, i - start), NumberStyles.Float, CultureInfo.InvariantCulture, out var n)) return false;
            double unit = s[i] switch { 'd' => 86400, 'h' => 3600, 'm' => 60, 's' => 1, _ => -1 };
            if (unit < 0) return false;
            total += n * unit;
            i++;
        }
        // Years away is certainly a typo; DateTime arithmetic would also overflow far out.
        if (total > 3650 * 86400.0) return false;
        span = TimeSpan.FromSeconds(sign * total);
        return true;
    }
}
