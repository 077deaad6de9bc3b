/*
 * Feeds a PeakLimiter one stereo pair at a time; Process overwrites both values by reference. The
 * limiter carries its gain from call to call, so each test makes its own and sends the samples in
 * time order. The tests cover signals below the ceiling, bursts above it with the recovery after
 * them, and a steady low tone.
 */
using Marrowbay.Engine;

namespace Marrowbay.Tests;

public sealed class PeakLimiterTests
{
    private const int Rate = AudioMixer.SampleRate;

    private static float Sine(float amp, float freq, int i) => amp * MathF.Sin(2f * MathF.PI * freq * i / Rate);

    [Theory]
    [InlineData(0.5f, 440f)]
    [InlineData(0.89f, 60f)]
    public void BelowTheCeilingEverySampleLeavesUntouched(float amp, float freq)
    {
        var limiter = new PeakLimiter(Rate);
        for (int i = 0; i < Rate / 2; i++)
        {
            float l = Sine(amp, freq, i), r = -l * 0.5f;
            // Process writes over its arguments, so copies are needed to compare with. The
            // comparison is exact: the gain must be 1, not merely close to it.
            float l0 = l, r0 = r;
            limiter.Process(ref l, ref r);
            Assert.Equal(l0, l);
            Assert.Equal(r0, r);
        }
    }

    [Theory]
    [InlineData(1.02f, 200f)]
    [InlineData(1.8f, 60f)]
    [InlineData(4f, 3000f)]
    public void ALoudBurstStaysUnderTheCeilingAndTheGainComesBackAfterIt(float amp, float freq)
    {
        var limiter = new PeakLimiter(Rate);
        float peak = 0f;
        int over = 0;
        for (int i = 0; i < Rate / 2; i++)
        {
            // The right side is quieter and runs at one and a half times the frequency, so the two
            // sides peak at different moments and both have to be held.
            float l = Sine(amp, freq, i), r = Sine(amp * 0.7f, freq * 1.5f, i);
            limiter.Process(ref l, ref r);
            peak = MathF.Max(peak, MathF.Max(MathF.Abs(l), MathF.Abs(r)));
            if (MathF.Abs(l) > 1f || MathF.Abs(r) > 1f) over++;
        }
        Assert.Equal(0, over);
        // The lower bound rules out a limiter that keeps under the ceiling by cutting more than it
        // needs to.
        Assert.InRange(peak, PeakLimiter.Ceiling * 0.97f, PeakLimiter.Ceiling);
        Assert.True(limiter.Gain < 1f);

        // A quiet tail: within a second the gain is back to 1 and the tail passes as it is.
        for (int i = 0; i < Rate; i++)
        {
            float l = Sine(0.2f, 440f, i), r = l;
            limiter.Process(ref l, ref r);
        }
        // Exact equality: the recovery has to arrive at 1, not just approach it.
        Assert.Equal(1f, limiter.Gain);
    }

    [Fact]
    public void TheGainDoesNotRippleWithinALowTonesCycle()
    {
        // A 60 Hz tone held over the ceiling: once settled, every peak comes out at the same height (no pumping).
        var limiter = new PeakLimiter(Rate);
        float low = float.MaxValue, high = 0f;
        int period = Rate / 60;
        for (int i = 0; i < Rate; i++)
        {
            float l = Sine(1.5f, 60f, i), r = l;
            limiter.Process(ref l, ref r);
            // Skips the first half second while the gain settles, then takes one sample per cycle,
            // a quarter of the way in, where a sine has its crest.
            if (i > Rate / 2 && i % period == period / 4)
            {
                low = MathF.Min(low, l);
                high = MathF.Max(high, l);
            }
        }
        Assert.True(high - low < 0.01f, $"the peaks ranged from {low} to {high}");
    }
}
