/*
 * Drives an AudioMixer offline: a test opens a channel on a group, starts a clip, renders
 * stretches of interleaved stereo and measures them by RMS, peak or tone amplitude. Rendering is
 * what moves time on, so the number and length of the renders before an assertion are part of each
 * test. Short renders whose result is dropped let gains and fades settle before the measured one.
 * The command queue is tested by itself, without a mixer.
 */
using Marrowbay.Engine;

namespace Marrowbay.Tests;

public sealed class AudioMixerTests
{
    private const float Amp = 0.5f;
    /// <summary>
    /// A sine's RMS is its amplitude over the square root of 2, here about 0.354. That holds over
    /// whole cycles, so the rendered lengths are chosen to hold many of them.
    /// </summary>
    private static readonly float SineRms = Amp / MathF.Sqrt(2f);

    private static (AudioMixer Mixer, int Channel) OneSource(float volume, string group = "Effects")
    {
        var mixer = AudioMixer.CreateStandard();
        int ch = mixer.OpenChannel(mixer.FindGroup(group), volume);
        return (mixer, ch);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    [InlineData(0f)]
    public void OneShotComesOutAtSourceVolume(float volume)
    {
        var (mixer, ch) = OneSource(volume);
        mixer.PlayOneShot(ch, AudioTestSignals.Sine(440f, 1f, Amp), 1f);
        var left = AudioTestSignals.Left(AudioTestSignals.Render(mixer, 0.5f));
        // Silence is checked sample by sample, because an RMS compared to three decimals would let
        // a faint leak through. The other volumes scale the level directly: 0.25 should give about
        // 0.088.
        if (volume == 0f) Assert.All(left, s => Assert.Equal(0f, s));
        else Assert.Equal(SineRms * volume, AudioRender.Rms(left), 3);
    }

    [Fact]
    public void OneShotEndsAfterItsLengthAndOverlappingShotsAdd()
    {
        var (mixer, ch) = OneSource(1f);
        var clip = AudioTestSignals.Sine(440f, 0.25f, 0.2f);
        mixer.PlayOneShot(ch, clip, 1f);
        mixer.PlayOneShot(ch, clip, 1f);
        var during = AudioTestSignals.Left(AudioTestSignals.Render(mixer, 0.2f));
        // Both shots start together and so run in phase: their amplitudes add to 0.4, an RMS of
        // about 0.283. The render stops at 0.2 s, inside the 0.25 s clip, so both voices are still
        // counted below.
        Assert.Equal(2 * 0.2f / MathF.Sqrt(2f), AudioRender.Rms(during), 3);
        Assert.Equal(2, mixer.ActiveVoiceCount);
        // Takes the total to 0.3 s, past the clip's end at 0.25 s, so both voices must have been
        // given up.
        AudioTestSignals.Render(mixer, 0.1f);
        Assert.Equal(0, mixer.ActiveVoiceCount);
        Assert.Equal(0f, AudioTestSignals.RmsOf(mixer, 0.2f));
    }

    [Theory]
    [InlineData("Music", 0.5f)]
    [InlineData("Ambient", 0.25f)]
    [InlineData("Effects", 0f)]
    [InlineData("Master", 1f)]
    public void SnapshotGroupVolumeScalesOnlyItsGroup(string groupName, float groupVolume)
    {
        var mixer = AudioMixer.CreateStandard();
        var group = mixer.FindGroup(groupName)!;
        // The second group must differ from the one under test. The Master case uses volume 1, so
        // the later full-level check holds whether or not the other group runs through Master.
        var other = mixer.FindGroup(groupName == "Music" ? "Effects" : "Music")!;
        var snapshot = mixer.DefineSnapshot("test", new AudioGroupSettings(group, groupVolume));
        mixer.TransitionToSnapshot(snapshot, 0f);
        int a = mixer.OpenChannel(group, 1f);
        mixer.PlayMain(a, AudioTestSignals.Sine(300f, 1f, Amp), loop: true);
        AudioTestSignals.Render(mixer, 0.05f); // let the group gain settle
        Assert.Equal(SineRms * groupVolume, AudioRender.Rms(AudioTestSignals.Left(AudioTestSignals.Render(mixer, 0.3f))), 3);

        // The first source has to stop, or it would add to the second measurement. The snapshot
        // stays in force, which is what shows that the other group is untouched by it.
        mixer.Stop(a);
        int b = mixer.OpenChannel(other, 1f);
        mixer.PlayMain(b, AudioTestSignals.Sine(300f, 1f, Amp), loop: true);
        AudioTestSignals.Render(mixer, 0.05f);
        Assert.Equal(SineRms, AudioRender.Rms(AudioTestSignals.Left(AudioTestSignals.Render(mixer, 0.3f))), 3);
    }

    [Fact]
    public void LowPassSnapshotCutsHighToneAndKeepsLowTone()
    {
        var mixer = AudioMixer.CreateStandard();
        var music = mixer.FindGroup("Music")!;
        int ch = mixer.OpenChannel(music, 1f);
        // Each tone has an amplitude of 0.25, the helper's default. Both fit whole cycles into the
        // one-second clip, so the loop seam adds no click that would smear the spectrum.
        mixer.PlayMain(ch, AudioTestSignals.LowAndHigh(200f, 6000f, 1f), loop: true);
        AudioTestSignals.Render(mixer, 0.05f);
        // Measured before the snapshot exists, to prove that the high tone is there to be cut.
        var open = AudioTestSignals.Left(AudioTestSignals.Render(mixer, 0.5f));

        mixer.DefineSnapshot("muffled", new AudioGroupSettings(music, 1f, 1000f)).TransitionTo(0f);
        AudioTestSignals.Render(mixer, 0.05f);
        var muffled = AudioTestSignals.Left(AudioTestSignals.Render(mixer, 0.5f));

        Assert.Equal(0.25f, AudioTestSignals.ToneAmplitude(open, 6000f), 2);
        // A factor of 0.05 is 20 · log10(0.05), about -26 dB, so the high tone must end up below
        // 0.0125.
        Assert.True(AudioTestSignals.ToneAmplitude(muffled, 6000f) < 0.25f * 0.05f, "6 kHz should drop by more than 26 dB behind a 1 kHz low-pass");
        Assert.Equal(0.25f, AudioTestSignals.ToneAmplitude(muffled, 200f), 2);
    }

    [Fact]
    public void SnapshotBlendMovesVolumeOverTheGivenTime()
    {
        var mixer = AudioMixer.CreateStandard();
        var fx = mixer.FindGroup("Effects")!;
        int ch = mixer.OpenChannel(fx, 1f);
        mixer.PlayMain(ch, AudioTestSignals.Sine(500f, 1f, Amp), loop: true);
        AudioTestSignals.Render(mixer, 0.05f);
        // The blend advances with rendered audio, not with the clock: the two half-second renders
        // cover it exactly, and the third starts when it is over.
        mixer.DefineSnapshot("quiet", new AudioGroupSettings(fx, 0f)).TransitionTo(1f);
        var first = AudioTestSignals.Left(AudioTestSignals.Render(mixer, 0.5f));
        var second = AudioTestSignals.Left(AudioTestSignals.Render(mixer, 0.5f));
        var after = AudioTestSignals.Left(AudioTestSignals.Render(mixer, 0.1f));
        // A linear fade from 1 to 0 over 1 s: the first half averages 3/4 of the power-weighted level, the second 1/4.
        Assert.Equal(SineRms * MathF.Sqrt(7f / 12f), AudioRender.Rms(first), 2);
        // RMS follows the root of the mean squared gain. From 1 down to 0.5 that mean is (1 -
        // 0.125) / 3 / 0.5 = 7/12, a level of about 0.27; from 0.5 down to 0 it is 0.125 / 3 / 0.5
        // = 1/12, about 0.10.
        Assert.Equal(SineRms * MathF.Sqrt(1f / 12f), AudioRender.Rms(second), 2);
        Assert.Equal(0f, AudioRender.Rms(after));
        Assert.Equal("quiet", mixer.CurrentSnapshot.Name);
    }

    [Fact]
    public void PauseHoldsThePlaceAndResumeCarriesOn()
    {
        var (mixer, ch) = OneSource(1f);
        var clip = AudioTestSignals.Sine(440f, 0.5f, Amp);
        mixer.PlayMain(ch, clip, loop: false);
        AudioTestSignals.Render(mixer, 0.2f);
        mixer.SetPaused(ch, true);
        AudioTestSignals.Render(mixer, 0.02f); // fade out
        // A full second is more than the clip had left. Had its place moved on during the pause,
        // there would be nothing to hear after the resume.
        Assert.True(AudioTestSignals.RmsOf(mixer, 1f) < 1e-6f, "paused: silent (below -120 dBFS)");
        Assert.True(mixer.IsMainPlaying(ch), "a paused clip is still there to resume");
        mixer.SetPaused(ch, false);
        // About 0.28 s were left; they play out, then silence.
        Assert.True(AudioTestSignals.RmsOf(mixer, 0.25f) > SineRms * 0.9f);
        // 0.25 s and 0.06 s make 0.31 s, just past the 0.28 s that were left.
        AudioTestSignals.Render(mixer, 0.06f);
        Assert.False(mixer.IsMainPlaying(ch));
        Assert.True(AudioTestSignals.RmsOf(mixer, 0.2f) < 1e-6f, "ended: silent");
    }

    [Fact]
    public void LoopKeepsPlayingPastItsLengthUntilStopped()
    {
        var (mixer, ch) = OneSource(1f);
        // The clip holds 44.1 cycles, so each loop seam breaks the wave a little; that is why the
        // level below is compared to two decimals only. One second passes the seam several times.
        mixer.PlayMain(ch, AudioTestSignals.Sine(441f, 0.1f, Amp), loop: true);
        Assert.True(mixer.IsMainPlaying(ch), "a play counts before the renderer picks it up");
        Assert.Equal(SineRms, AudioRender.Rms(AudioTestSignals.Left(AudioTestSignals.Render(mixer, 1f))), 2);
        Assert.True(mixer.IsMainPlaying(ch));
        mixer.Stop(ch);
        // Stopping shows at once on the caller's side, while the voice itself needs a further
        // render to go away. The voice count is therefore read only after one.
        Assert.False(mixer.IsMainPlaying(ch));
        AudioTestSignals.Render(mixer, 0.02f);
        Assert.Equal(0, mixer.ActiveVoiceCount);
    }

    [Fact]
    public void ClosedChannelFadesOutAndIsReusedCleanly()
    {
        var (mixer, ch) = OneSource(1f);
        mixer.PlayMain(ch, AudioTestSignals.Sine(440f, 1f, Amp), loop: true);
        AudioTestSignals.Render(mixer, 0.1f);
        mixer.CloseChannel(ch);
        // Reopened at volume 0, so whatever is heard next can only come from the old voice.
        int again = mixer.OpenChannel(mixer.FindGroup("Effects"), 0f);
        // The same number comes back although the old voice has not been rendered out yet, so the
        // fade must not depend on the new owner's settings.
        Assert.Equal(ch, again);
        var fade = AudioTestSignals.Left(AudioTestSignals.Render(mixer, 0.02f));
        Assert.True(MathF.Abs(fade[^1]) < 1e-6f, "the old voice has faded out within one block");
        Assert.Equal(0, mixer.ActiveVoiceCount);
        // The new owner must not inherit the playing state of the clip that was closed.
        Assert.False(mixer.IsMainPlaying(again));
    }

    [Fact]
    public void VolumeChangeRampsInsteadOfStepping()
    {
        var (mixer, ch) = OneSource(1f);
        mixer.PlayMain(ch, AudioTestSignals.Sine(100f, 1f, Amp), loop: true);
        var before = AudioTestSignals.Render(mixer, 0.1f);
        mixer.SetVolume(ch, 0f);
        var after = AudioTestSignals.Render(mixer, 0.1f);
        // The largest step between neighbouring samples stays close to the sine's own (the ramp adds a little): no click.
        float maxStep = 0f;
        var joined = before.Concat(after).ToArray();
        // Samples are interleaved, so a distance of 2 compares left with left. Joining both
        // renders first includes the step across the moment the volume changed.
        for (int i = 2; i < joined.Length; i += 2) maxStep = Math.Max(maxStep, MathF.Abs(joined[i] - joined[i - 2]));
        // A sine's steepest step is amplitude · 2π · frequency / sample rate, here about 314 over
        // the rate. The factor 1.25 leaves room for what the ramp adds.
        Assert.True(maxStep <= Amp * 2f * MathF.PI * 100f / AudioMixer.SampleRate * 1.25f, $"step {maxStep}");
        // By the second half, 0.05 s after the change, the ramp must have reached exactly zero.
        Assert.Equal(0f, AudioRender.Rms(after.AsSpan(after.Length / 2)));
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 0.3f)]
    public void ThePlayersGroupVolumeMultipliesTheSnapshotsAndLeavesOtherGroups(float trim, float snapshotVolume)
    {
        var mixer = AudioMixer.CreateStandard();
        var music = mixer.FindGroup("Music")!;
        mixer.TransitionToSnapshot(mixer.DefineSnapshot("test", new AudioGroupSettings(music, snapshotVolume)), 0f);
        // Set after the snapshot, and must multiply with it rather than replace it: 0.5 with 1
        // gives half the level, and 0 with 0.3 gives silence.
        mixer.SetGroupTrim(music, trim);
        int a = mixer.OpenChannel(music, 1f);
        mixer.PlayMain(a, AudioTestSignals.Sine(300f, 1f, Amp), loop: true);
        AudioTestSignals.Render(mixer, 0.05f);
        Assert.Equal(SineRms * trim * snapshotVolume, AudioRender.Rms(AudioTestSignals.Left(AudioTestSignals.Render(mixer, 0.3f))), 3);

        mixer.Stop(a);
        int b = mixer.OpenChannel(mixer.FindGroup("Effects"), 1f);
        mixer.PlayMain(b, AudioTestSignals.Sine(300f, 1f, Amp), loop: true);
        AudioTestSignals.Render(mixer, 0.05f);
        Assert.Equal(SineRms, AudioRender.Rms(AudioTestSignals.Left(AudioTestSignals.Render(mixer, 0.3f))), 3);
    }

    [Fact]
    public void LoudPileUpIsLimitedBelowFullScale()
    {
        var (mixer, ch) = OneSource(1f);
        var clip = AudioTestSignals.Sine(200f, 0.5f, 0.9f);
        // Six shots in phase add up to 6 · 0.9 = 5.4, far above full scale. The lower bound below
        // makes sure the limiter does not pass by turning everything down too far.
        for (int i = 0; i < 6; i++) mixer.PlayOneShot(ch, clip, 1f);
        var peak = AudioRender.Peak(AudioTestSignals.Render(mixer, 0.4f));
        Assert.InRange(peak, 0.9f, 1f);
    }

    [Fact]
    public void RendersToAWavFileOfTheRightLength()
    {
        var (mixer, ch) = OneSource(1f);
        mixer.PlayOneShot(ch, AudioTestSignals.Sine(440f, 0.3f, Amp), 1f);
        var path = Path.Combine(Path.GetTempPath(), $"mixer-{Guid.NewGuid():N}.wav");
        try
        {
            AudioRender.RenderToWav(mixer, 0.5f, path);
            // Declared inside the try block, so the reader is closed before the finally block
            // runs; Windows would refuse to delete a file that is still open.
            using var reader = new NAudio.Wave.WaveFileReader(path);
            Assert.Equal(AudioMixer.SampleRate, reader.WaveFormat.SampleRate);
            Assert.Equal(2, reader.WaveFormat.Channels);
            // NAudio counts a left and right pair as one sample here, so half a second is half the
            // sample rate, not the whole of it.
            Assert.Equal(AudioMixer.SampleRate / 2, reader.SampleCount);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// NaN has its own case because every ordering comparison with it is false, so a plain check
    /// for a negative volume would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 1000f)]
    [InlineData(float.NaN, 1000f)]
    [InlineData(1f, 0f)]
    [InlineData(1f, -5f)]
    public void SnapshotWithBadSettingsIsRefused(float volume, float cutoff)
    {
        var mixer = AudioMixer.CreateStandard();
        var before = mixer.Snapshots.Count;
        Assert.Throws<ArgumentOutOfRangeException>(() => mixer.DefineSnapshot("bad", new AudioGroupSettings(mixer.Groups[1], volume, cutoff)));
        // A refused snapshot must leave the list as it was, with no half-made entry.
        Assert.Equal(before, mixer.Snapshots.Count);
    }

    [Fact]
    public void CommandQueueKeepsOrderAcrossWrapAndRefusesWhenFull()
    {
        var q = new MixerCommandQueue(4);
        // Filling and draining a queue of 4 three times sends its positions round past the end.
        // Each round has its own numbers (0 to 3, 10 to 13, 20 to 23), so a stale entry would
        // show. The refused 99 must not turn up either: after four reads the queue is empty.
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < 4; i++) Assert.True(q.TryEnqueue(new MixerCommand { Int = round * 10 + i }));
            Assert.False(q.TryEnqueue(new MixerCommand { Int = 99 }));
            for (int i = 0; i < 4; i++)
            {
                Assert.True(q.TryDequeue(out var c));
                Assert.Equal(round * 10 + i, c.Int);
            }
            Assert.False(q.TryDequeue(out _));
        }
    }
}
