using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>The shapes a <see cref="Batcher"/> holds back between barriers, as runs of one draw state (texture,
/// blend, clip) in the order they were added, and the order to draw them in: each run goes into the earliest layer
/// after every earlier run it overlaps in another state, so runs of one state in a layer draw together and the
/// picture comes out as if drawn in the order given.</summary>
internal sealed class BatchRuns
{
    private Run[] _runs = new Run[256];
    private long[] _order = new long[256];
    private int _count;

    public int Count => _count;

    public ref Run this[int index] => ref _runs[index];

    /// <summary>The run under way, or null before the first.</summary>
    public ref Run Last => ref _runs[_count - 1];

    public void Clear() => _count = 0;

    public ref Run Open(object? texture, BlendMode blend, bool clipped, Rectangle clip, int vertexStart, int indexStart)
    {
        if (_count == _runs.Length)
        {
            Array.Resize(ref _runs, _count * 2);
            Array.Resize(ref _order, _count * 2);
        }
        ref var r = ref _runs[_count++];
        r = new Run
        {
            Texture = texture, Blend = blend, Clipped = clipped, Clip = clip,
            VertexStart = vertexStart, IndexStart = indexStart,
        };
        return ref r;
    }

    /// <summary>Layers every run and returns the runs' indices in drawing order (layer, then the state's first
    /// appearance in the frame, then the order added) in each entry's low 20 bits.</summary>
    public ReadOnlySpan<long> Order()
    {
        for (int i = 0; i < _count; i++)
        {
            ref var r = ref _runs[i];
            int layer = 0, state = i;
            for (int j = 0; j < i; j++)
            {
                ref var e = ref _runs[j];
                bool same = SameState(ref r, ref e);
                if (same && state == i) state = e.State;
                if (!Overlaps(ref r, ref e)) continue;
                int l = same ? e.Layer : e.Layer + 1;
                if (l > layer) layer = l;
            }
            r.Layer = layer;
            r.State = state;
            _order[i] = ((long)layer << 40) | ((long)state << 20) | (long)i;
        }
        Array.Sort(_order, 0, _count);
        return _order.AsSpan(0, _count);
    }

    public static bool SameState(ref Run a, ref Run b) =>
        ReferenceEquals(a.Texture, b.Texture) && a.Blend == b.Blend && a.Clipped == b.Clipped && (!a.Clipped || a.Clip == b.Clip);

    private static bool Overlaps(ref Run a, ref Run b) =>
        a.MinX < b.MaxX && b.MinX < a.MaxX && a.MinY < b.MaxY && b.MinY < a.MaxY;

    internal struct Run
    {
        public object? Texture;
        public BlendMode Blend;
        public bool Clipped;
        public Rectangle Clip;
        public int VertexStart, VertexCount, IndexStart, IndexCount;
        public float MinX, MinY, MaxX, MaxY;
        public int Layer, State;
    }
}
