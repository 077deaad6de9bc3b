using Marrowbay.Engine;

namespace Marrowbay.Tests;

/// <summary>The loudest moment of a round: a heavy fish lands (its stinger, the catch flourish, the splash, the coins)
/// while the results jingle starts, over the music and the lake.</summary>
public sealed class RoundEndMixTests
{
    private static readonly string[] Landing = { "fish_result_4", "catch_fish_2", "water_splash_3", "coins", "daily_bonus", "fish_result_3" };

    [Fact]
    public void EveryClipAtOnceComesOutWholeAndUnderFullScale()
    {
        var lib = GameClipLibrary.Shared;
        var mixer = AudioMixer.CreateStandard();
        var data = AudioData.ForMixer(mixer);
        int music = mixer.OpenChannel(data.musicGroup, 1f);
        int lake = mixer.OpenChannel(data.ambientGroup, 1f);
        int sfx = mixer.OpenChannel(data.sfxGroup, 1f);
        mixer.PlayMain(music, lib.Get("tune_1"), loop: true);
        mixer.PlayMain(lake, lib.Get("lake_bed_1"), loop: true);
        foreach (var name in Landing) mixer.PlayOneShot(sfx, lib.Get(name), 1f);

        var mixed = AudioRender.Render(mixer, 2.5f);

        // The same clips summed plainly go over full scale: the pile-up is real.
        var raw = new float[mixed.Length];
        AddInto(raw, lib.Get("tune_1"));
        AddInto(raw, lib.Get("lake_bed_1"));
        foreach (var name in Landing) AddInto(raw, lib.Get(name));
        Assert.True(AudioRender.Peak(raw) > 1f, $"the plain sum peaks at {AudioRender.Peak(raw)}");

        Assert.InRange(AudioRender.Peak(mixed), 0.5f, PeakLimiter.Ceiling);
        // Limited, not cut short: the landing is still there, close to its plain loudness.
        Assert.True(AudioRender.Rms(mixed) > AudioRender.Rms(raw) * 0.6f, $"{AudioRender.Rms(mixed)} against {AudioRender.Rms(raw)}");
    }

    private static void AddInto(float[] interleaved, AudioClip clip)
    {
        var s = clip.ReadSamples();
        int frames = Math.Min(clip.Frames, interleaved.Length / 2);
        for (int i = 0; i < frames; i++)
        {
            float l = clip.Channels == 1 ? s[i] : s[2 * i];
            float r = clip.Channels == 1 ? s[i] : s[2 * i + 1];
            interleaved[2 * i] += l;
            interleaved[2 * i + 1] += r;
        }
    }
}
