using Marrowbay.Engine;

namespace Marrowbay.Tests.Tweening;

/// <summary>Steps a runtime in even 50 ms frames so tween times land on frame boundaries.</summary>
internal static class TweenClock
{
    public const float Frame = 0.05f;

    public static void Run(Runtime rt, float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) rt.Tick(Frame);
    }
}
