namespace Marrowbay.Engine;

/// <summary>The local date and time of a run that replays exactly: the real time it started at, moved on by its
/// frames at 1/60 s each. Hatching and the collection's hours then follow the game's frames, not how fast this
/// machine ran them; time while the game is closed still counts, as the next run starts from the real time.</summary>
public sealed class FrameClock : IClock
{
    private readonly DateTime _start;
    private readonly TimeState _time;

    public FrameClock(DateTime start, TimeState time)
    {
        _start = start;
        _time = time;
    }

    public DateTime Now => _start + TimeSpan.FromTicks(_time.FrameCount * TimeSpan.TicksPerSecond / 60);
}
