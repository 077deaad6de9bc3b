using Marrowbay.Engine;

namespace Marrowbay.Tests.Audio;

/// <summary>Clips keep 16-bit samples scaled to their own peak: what comes back is what went in, within a step of
/// that scale, for quiet and for loud clips.</summary>
public sealed class AudioClipStorageTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(3f)]
    public void Samples_read_back_within_one_step_of_the_clips_own_scale(float peak)
    {
        var samples = new float[2000];
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.05f) * peak * (i % 7 == 0 ? 1f : 0.37f);
        samples[10] = -peak;
        var clip = new AudioClip("sine", samples, 2);

        var back = clip.ReadSamples();

        Assert.Equal(1000, clip.Frames);
        float step = MathF.Max(1f, peak) / short.MaxValue;
        for (int i = 0; i < samples.Length; i++)
            Assert.True(MathF.Abs(back[i] - samples[i]) <= step * 0.5f + 1e-7f, $"sample {i}: {back[i]} for {samples[i]}");
        Assert.Equal(-peak, back[10], 4);
        Assert.Equal(0f, back[0]);
    }
}
