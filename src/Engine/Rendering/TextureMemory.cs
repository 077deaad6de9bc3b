namespace Marrowbay.Engine;

/// <summary>What the live pictures hold: their own pixels and the device's copies. Textures register when made and
/// drop out once collected, so the figure shows pictures made again and again instead of reused.</summary>
public static class TextureMemory
{
    private static readonly List<WeakReference<Texture>> Live = new();

    internal static void Track(Texture texture)
    {
        lock (Live) Live.Add(new WeakReference<Texture>(texture));
    }

    /// <summary>Bytes of pixels held by live textures, with their device copies when a window has them.</summary>
    public static long LiveBytes()
    {
        long bytes = 0;
        lock (Live)
        {
            int kept = 0;
            for (int i = 0; i < Live.Count; i++)
            {
                if (!Live[i].TryGetTarget(out var t)) continue;
                long own = 4L * t.Width * t.Height;
                bytes += t.BackendHandle == null ? own : 2 * own;
                Live[kept++] = Live[i];
            }
            Live.RemoveRange(kept, Live.Count - kept);
        }
        return bytes;
    }
}
