using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>Cleared premultiplied-colour buffers for painters, handed back when their picture is made: the
/// start-up paints hundreds of pictures one after another on a few threads, and each would otherwise leave a
/// buffer of its size behind as garbage. A few are kept per thread, so nested painters each get their own.</summary>
internal static class PaintBuffers
{
    private const int KeptPerThread = 3;

    [ThreadStatic] private static List<Vector4[]>? _free;

    public static Vector4[] Rent(int size)
    {
        var free = _free;
        if (free != null)
            for (int i = free.Count - 1; i >= 0; i--)
            {
                var b = free[i];
                if (b.Length < size) continue;
                free.RemoveAt(i);
                Array.Clear(b, 0, size);
                return b;
            }
        return new Vector4[size];
    }

    public static void Return(Vector4[] buffer)
    {
        var free = _free ??= new List<Vector4[]>(KeptPerThread);
        if (free.Count == KeptPerThread)
        {
            // Keep the larger ones: they are the costly ones to make again.
            int smallest = 0;
            for (int i = 1; i < free.Count; i++)
                if (free[i].Length < free[smallest].Length) smallest = i;
            if (free[smallest].Length >= buffer.Length) return;
            free.RemoveAt(smallest);
        }
        free.Add(buffer);
    }
}
