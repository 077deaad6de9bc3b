/*
 * Checks that an AudioSource's state reaches the mixer, using a real Runtime that has no sound
 * device. Frames ticks the runtime in steps of 1/60 s, and the audio those frames render lands in
 * audio.Capture, which has to be set before the frames it should record. Loudness is judged by
 * RMS: a sine of amplitude A measures A / √2, so volume, pause and destruction show up as plain
 * numbers.
 */
using Marrowbay.Engine;

namespace Marrowbay.Tests;

[Collection(HostCollection.Name)]
public sealed class AudioSourceTests
{
    private const float Frame = 1f / 60f;

    private static void Frames(Runtime rt, int n)
    {
        for (int i = 0; i < n; i++) rt.Tick(Frame);
    }

    [Fact]
    public void HeadlessSystemRendersInStepWithFrameTimeIntoTheCapture()
    {
        using var rt = new Runtime();
        var audio = rt.GetSystem<AudioSystem>();
        Assert.False(audio.HasDevice);
        audio.Capture = new AudioCapture(2f);
        var source = new GameObject("beep").AddComponent<AudioSource>();
        source.Clip = AudioTestSignals.Sine(440f, 0.5f, 0.5f);
        source.Play();
        Frames(rt, 60);
        // One second of frames is one second of audio, whatever the time scale.
        Assert.Equal(AudioMixer.SampleRate * 2, audio.Capture.Count);
        var left = AudioTestSignals.Left(audio.Capture.Samples);
        // A quarter second of 440 Hz is 110 whole cycles, so the RMS comes to 0.5 / √2, about
        // 0.354.
        Assert.Equal(0.5f / MathF.Sqrt(2f), AudioRender.Rms(left.AsSpan(0, AudioMixer.SampleRate / 4)), 2);
        Assert.True(AudioRender.Rms(left.AsSpan(AudioMixer.SampleRate * 3 / 4)) < 1e-6f, "the clip ended at 0.5 s");
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void SourceVolumePauseAndDestroyReachTheMixer()
    {
        using var rt = new Runtime();
        var audio = rt.GetSystem<AudioSystem>();
        var go = new GameObject("loop");
        var source = go.AddComponent<AudioSource>();
        source.Clip = AudioTestSignals.Sine(300f, 0.25f, 0.5f);
        // The clip lasts only 0.25 s, so it must loop to still be sounding in the later
        // measurements; 300 Hz fits 75 whole cycles into it, which keeps the seam smooth.
        source.Loop = true;
        source.OutputAudioMixerGroup = audio.Mixer.FindGroup("Ambient");
        source.Volume = 0.5f;
        source.Play();
        Frames(rt, 2);
        Assert.True(source.IsPlaying);

        float Level()
        {
            // A fresh capture per call keeps earlier sound out of the result, and the first 2048
            // left samples are skipped so that the moment of change does not count.
            audio.Capture = new AudioCapture(0.25f);
            Frames(rt, 15);
            return AudioRender.Rms(AudioTestSignals.Left(audio.Capture.Samples).AsSpan(2048));
        }

        // Clip amplitude 0.5 times volume 0.5 gives 0.25, an RMS of about 0.177.
        Assert.Equal(0.25f / MathF.Sqrt(2f), Level(), 2);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(Level() < 1e-6f);
        source.UnPause();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f / MathF.Sqrt(2f), Level(), 2);
        GameObject.Destroy(go);
        // Destroy takes effect at the end of a frame, so one must pass before silence is measured.
        Frames(rt, 1);
        Assert.True(Level() < 1e-6f);
        Assert.Equal(0, audio.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void PausedSourceStartsPausedAndPlayOneShotNeedsNoClip()
    {
        using var rt = new Runtime();
        var audio = rt.GetSystem<AudioSystem>();
        var source = new GameObject("fx").AddComponent<AudioSource>();
        // Paused before anything plays: the one-shot must wait silently until UnPause.
        source.Pause();
        source.PlayOneShot(AudioTestSignals.Sine(440f, 0.3f));
        audio.Capture = new AudioCapture(0.2f);
        Frames(rt, 10);
        Assert.True(AudioRender.Rms(audio.Capture.Samples) < 1e-6f);
        source.UnPause();
        audio.Capture = new AudioCapture(0.05f);
        Frames(rt, 3);
        Assert.True(AudioRender.Rms(audio.Capture.Samples) > 0.1f);
    }

    [Fact]
    public void PlayWithoutClipDoesNothing()
    {
        using var rt = new Runtime();
        var source = new GameObject("empty").AddComponent<AudioSource>();
        source.Play();
        Frames(rt, 2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, rt.GetSystem<AudioSystem>().Mixer.ActiveVoiceCount);
    }
}
