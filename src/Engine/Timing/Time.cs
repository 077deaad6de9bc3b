/*
 * Forwards each read and write to the TimeState of the active host, so it keeps no time of its own
 * and follows a change of Runtime.Active at once.
 */
namespace Marrowbay.Engine;

/// <summary>Frame time of the running host. Scaled values stop at time scale 0.</summary>
public static class Time
{
    public const float FixedDeltaTime = 0.02f;
    /// <summary>
    /// Caps the unscaled frame step in TimeState.Advance; at scale 1 a capped frame adds about five
    /// fixed steps.
    /// </summary>
    public const float MaximumDeltaTime = 0.1f;

    private static TimeState S => Runtime.Active.TimeState;

    public static float DeltaTime => S.DeltaTime;
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    public static float FixedDelta => FixedDeltaTime;
    public static float TimeSinceStart => S.Time;
    public static float UnscaledTime => S.UnscaledTime;
    public static float RealtimeSinceStartup => S.RealtimeSinceStartup;
    public static int FrameCount => S.FrameCount;
    public static bool InFixedStep => S.InFixedStep;

    public static float TimeScale
    {
        get => S.TimeScale;
        // Negative scales become 0, so scaled time can stop but not run backwards.
        set => S.TimeScale = value < 0 ? 0 : value;
    }

    public static int TargetFrameRate
    {
        get => S.TargetFrameRate;
        set => S.TargetFrameRate = value;
    }
}
