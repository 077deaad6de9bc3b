using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>Spreads the colour of painted pixels into their unpainted neighbours, a ring per pass, so a texture's
/// see-through edge filters to the shape's own colour instead of black. Works in scratch buffers kept per thread:
/// the start-up paints hundreds of pictures and would otherwise make three throw-away arrays for each.</summary>
public static class ColourBleed
{
    [ThreadStatic] private static Vector3[]? _rgb;
    [ThreadStatic] private static bool[]? _known;
    [ThreadStatic] private static bool[]? _next;

    /// <summary>Writes premultiplied <paramref name="px"/> as straight-alpha colours into <paramref name="into"/>,
    /// the colour of see-through pixels bled in from their neighbours over <paramref name="passes"/> rings.</summary>
    public static void Straighten(Vector4[] px, int width, int height, int passes, Color[] into)
    {
        int n = width * height;
        var rgb = Scratch(ref _rgb, n);
        var known = Scratch(ref _known, n);
        for (int i = 0; i < n; i++)
        {
            var p = px[i];
            bool painted = p.W > 1e-4f;
            rgb[i] = painted ? new Vector3(p.X, p.Y, p.Z) / p.W : Vector3.Zero;
            known[i] = painted;
        }
        Run(rgb, known, width, height, passes);
        for (int i = 0; i < n; i++)
        {
            var c = rgb[i];
            into[i] = new Color(c.X, c.Y, c.Z, Math.Clamp(px[i].W, 0f, 1f));
        }
    }

    private static void Run(Vector3[] rgb, bool[] known, int width, int height, int passes)
    {
        int count = width * height;
        var next = Scratch(ref _next, count);
        for (int pass = 0; pass < passes; pass++)
        {
            Array.Copy(known, next, count);
            for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                if (known[i]) continue;
                Vector3 sum = Vector3.Zero;
                int n = 0;
                for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                    int j = ny * width + nx;
                    if (!known[j]) continue;
                    sum += rgb[j];
                    n++;
                }
                if (n == 0) continue;
                rgb[i] = sum / n;
                next[i] = true;
            }
            Array.Copy(next, known, count);
        }
    }

    private static T[] Scratch<T>(ref T[]? buffer, int size)
    {
        if (buffer == null || buffer.Length < size) buffer = new T[size];
        return buffer;
    }
}
