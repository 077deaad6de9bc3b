using Marrowbay.Engine;

namespace Marrowbay.Tests;

/// <summary>The strain sound as the mixer renders it, fed the strain a fight would give.</summary>
[Collection(HostCollection.Name)]
public sealed class LineStrainSoundTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Runtime _rt = new();
    private float _strain;

    public LineStrainSoundTests()
    {
        AudioManager.ReadSoundSetting = static () => true;
        AudioManager.ReadLineStrain = () => _strain;
    }

    public void Dispose()
    {
        _rt.Dispose();
        AudioManager.ReadLineStrain = AudioManager.DefaultLineStrain;
    }

    private AudioSystem Audio => _rt.GetSystem<AudioSystem>();

    // Holds the strain for a while, then measures the loudness and the share above 400 Hz over the last part.
    private (float Rms, float High) Hold(float strain, float settleSeconds = 0.7f)
    {
        _strain = strain;
        for (int i = 0; i < settleSeconds / Frame; i++) _rt.Tick(Frame);
        Audio.Capture = new AudioCapture(0.4f);
        while (!Audio.Capture.IsFull) _rt.Tick(Frame);
        var left = AudioTestSignals.Left(Audio.Capture.Samples);
        return (AudioRender.Rms(left), AudioRender.Rms(AudioTestSignals.HighPass(left, 400f)));
    }

    [Fact]
    public void TheSoundIsSilentWithoutStrainAndGrowsLouderAndHigherWithIt()
    {
        var manager = AudioManager.Create(AudioData.Create());
        var none = Hold(0f);
        Assert.Equal(0f, none.Rms);
        Assert.False(manager.Strain.IsSounding);

        float[] strains = { 0.2f, 0.45f, 0.7f, 1f };
        var heard = new (float Rms, float High)[strains.Length];
        for (int i = 0; i < strains.Length; i++) heard[i] = Hold(strains[i]);
        Assert.True(heard[0].Rms > 0.003f, $"a light strain is heard ({heard[0].Rms})");
        for (int i = 1; i < strains.Length; i++)
        {
            Assert.True(heard[i].Rms > heard[i - 1].Rms * 1.15f, $"strain {strains[i]} is louder: {heard[i].Rms} after {heard[i - 1].Rms}");
            // Past the singing line's threshold the sound also climbs in pitch.
            if (strains[i] <= LineStrainSound.HighFrom) continue;
            Assert.True(heard[i].High / heard[i].Rms > heard[i - 1].High / heard[i - 1].Rms * 1.05f,
                $"strain {strains[i]} is brighter: {heard[i].High / heard[i].Rms} after {heard[i - 1].High / heard[i - 1].Rms}");
        }

        // The line goes slack: the sound dies away within a second and a half and the loops stop.
        var after = Hold(0f, 1.5f);
        Assert.True(after.Rms < 1e-4f, $"slack line still sounds at {after.Rms}");
        Assert.False(manager.Strain.IsSounding);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.3f, 0.131f, 0f)]
    [InlineData(1f, LineStrainSound.LowGain, LineStrainSound.HighGain)]
    public void LayerVolumesFollowTheStrain(float level, float low, float high)
    {
        Assert.Equal(low, LineStrainSound.LowVolume(level), 3);
        Assert.Equal(high, LineStrainSound.HighVolume(level), 3);
    }

    [Fact]
    public void WithTheSoundOffTheStrainIsSilentToo()
    {
        var manager = AudioManager.Create(AudioData.Create());
        manager.Volume = 0;
        Assert.Equal(0f, Hold(0.9f).Rms);
    }
}
