namespace Marrowbay.Tools.ShotCheck;

/// <summary>What a picture holds, in numbers: how many colours, how much of it the commonest one covers, and how far
/// it is from another picture.</summary>
public static class PictureStats
{
    /// <summary>Distinct colours at 5 bits a channel, and the share of the picture the commonest covers.</summary>
    public static (int Colours, double Commonest) Colours(PngImage image)
    {
        var counts = new int[1 << 15];
        var rgb = image.Rgb;
        for (int i = 0; i < rgb.Length; i += 3) counts[(rgb[i] >> 3) << 10 | (rgb[i + 1] >> 3) << 5 | rgb[i + 2] >> 3]++;
        int distinct = 0, most = 0;
        foreach (int n in counts)
        {
            if (n > 0) distinct++;
            most = Math.Max(most, n);
        }
        return (distinct, most / (double)(rgb.Length / 3));
    }

    /// <summary>Mean difference per channel (0 to 255) of two pictures of one size.</summary>
    public static double Difference(PngImage a, PngImage b)
    {
        if (a.Width != b.Width || a.Height != b.Height) return 255;
        long sum = 0;
        for (int i = 0; i < a.Rgb.Length; i++) sum += Math.Abs(a.Rgb[i] - b.Rgb[i]);
        return sum / (double)a.Rgb.Length;
    }

    /// <summary>The share of a rectangle's pixels within <paramref name="tolerance"/> (RGB distance) of a colour;
    /// the part of the rectangle off the picture counts as not matching.</summary>
    public static double Share(PngImage image, int x, int y, int w, int h, (int R, int G, int B) colour, double tolerance)
    {
        if (w <= 0 || h <= 0) return 0;
        int hits = 0;
        double t2 = tolerance * tolerance;
        for (int py = y; py < y + h; py++)
        for (int px = x; px < x + w; px++)
        {
            if (px < 0 || py < 0 || px >= image.Width || py >= image.Height) continue;
            var p = image.Pixel(px, py);
            double dr = p.R - colour.R, dg = p.G - colour.G, db = p.B - colour.B;
            if (dr * dr + dg * dg + db * db <= t2) hits++;
        }
        return hits / (double)(w * h);
    }
}
