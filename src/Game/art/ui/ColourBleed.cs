using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>Spreads the colour of painted pixels into their unpainted neighbours, a ring per pass, so a texture's
/// see-through edge filters to the shape's own colour instead of black.</summary>
public static class ColourBleed
{
    public static void Run(Vector3[] rgb, bool[] known, int width, int height, int passes)
    {
        var next = new bool[known.Length];
        for (int pass = 0; pass < passes; pass++)
        {
            Array.Copy(known, next, known.Length);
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
            Array.Copy(next, known, known.Length);
        }
    }
}
