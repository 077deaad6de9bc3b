namespace Marrowbay.Engine;

/// <summary>The time values a host advances each tick.</summary>
public sealed class TimeState
{
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float Time;
    public float UnscaledTime;
    public float RealtimeSinceStartup;
    public int FrameCount;
    public float TimeScale = 1f;
    public int TargetFrameRate = 60;
    public float FixedAccumulator;
    public bool InFixedStep;

    /// <summary>Advances one frame of the given real duration; returns the number of fixed steps to run.</summary>
    public int Advance(float realDelta, int maxFixedSteps)
    {
        FrameCount++;
        UnscaledDeltaTime = Math.Min(realDelta, Engine.Time.MaximumDeltaTime);
        RealtimeSinceStartup += realDelta;
        UnscaledTime += UnscaledDeltaTime;
        DeltaTime = UnscaledDeltaTime * TimeScale;
        Time += DeltaTime;
        FixedAccumulator += DeltaTime;
        int steps = 0;
        // Small epsilon so exactly-60 Hz frames do not drift a step late from float error.
        while (FixedAccumulator >= Engine.Time.FixedDeltaTime - 1e-6f)
        {
            FixedAccumulator -= Engine.Time.FixedDeltaTime;
            steps++;
        }
        if (steps > maxFixedSteps)
        {
            // A long stall drops the backlog instead of spiralling.
            steps = maxFixedSteps;
            FixedAccumulator = 0;
        }
        if (FixedAccumulator < 0) FixedAccumulator = 0;
        return steps;
    }
}
