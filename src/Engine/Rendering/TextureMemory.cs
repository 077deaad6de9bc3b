namespace Marrowbay.Engine;

/// <summary>What the live pictures hold: their own pixels and the device's copies. Textures register when made and
/// drop out once collected, so the figure shows pictures made again and again instead of reused.</summary>
public static class TextureMemory
{
    private static readonly List<WeakReference<Texture>> Live = new();

    // Collected pictures' entries are swept when the list has doubled since the last sweep, so a long run that never
    // asks for the figure keeps only about twice the live ones.
    private static int _sweepAt = 256;

    internal static void Track(Texture texture)
    {
        lock (Live)
        {
            if (Live.Count >= _sweepAt)
            {
                Sweep();
                _sweepAt = Math.Max(256, Live.Count * 2);
            }
            Live.Add(new WeakReference<Texture>(texture));
        }
    }

    /// <summary>Bytes of pixels held by live textures, with their device copies when a window has them.</summary>
    public static long LiveBytes()
    {
        lock (Live) return Sweep();
    }

    /// <summary>The live textures, for a bench's breakdown of what holds the pixels.</summary>
    internal static List<Texture> LiveTextures()
    {
        var list = new List<Texture>();
        lock (Live)
            foreach (var w in Live)
                if (w.TryGetTarget(out var t)) list.Add(t);
        return list;
    }

    // Drops the entries of collected pictures; returns what the live ones hold.
    private static long Sweep()
    {
        long bytes = 0;
        int kept = 0;
        for (int i = 0; i < Live.Count; i++)
        {
            if (!Live[i].TryGetTarget(out var t)) continue;
            bytes += t.OwnPixelBytes + (t.BackendHandle == null ? 0 : 4L * t.Width * t.Height);
            Live[kept++] = Live[i];
        }
        Live.RemoveRange(kept, Live.Count - kept);
        return bytes;
    }
}
