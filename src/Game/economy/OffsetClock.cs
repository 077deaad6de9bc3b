using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The real clock moved by a fixed span: lets a player try hatching and the collection without waiting.</summary>
public sealed class OffsetClock : IClock
{
    private readonly IClock _inner;

    public OffsetClock(IClock inner, TimeSpan offset)
    {
        _inner = inner;
        Offset = offset;
    }

    public TimeSpan Offset { get; }

    public DateTime Now => _inner.Now + Offset;
}
