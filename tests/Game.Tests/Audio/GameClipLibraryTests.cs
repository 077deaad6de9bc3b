/*
 * Each clip in the shared library is rendered to samples and measured for level and for clicks.
 * Names ending up in a theory come from the library itself, so a clip added there is tested
 * without touching this code. Looping clips, told apart by name prefix, skip the silence check at
 * their ends and are compared across the seam instead.
 */
using Marrowbay.Engine;

namespace Marrowbay.Tests;

public sealed class GameClipLibraryTests
{
    private static readonly GameClipLibrary Lib = GameClipLibrary.Shared;

    public static IEnumerable<object[]> ClipNames() => GameClipLibrary.Shared.Clips.Select(c => new object[] { c.Name });

    public static IEnumerable<object[]> LoopNames() =>
        GameClipLibrary.Shared.Clips.Where(c => IsLoop(c.Name)).Select(c => new object[] { c.Name });

    /// <summary>
    /// A loop whose name has another prefix would be held to the one-shot rule and miss the seam
    /// test.
    /// </summary>
    private static bool IsLoop(string name) => name.StartsWith("tune_") || name.StartsWith("lake_bed_") || name.StartsWith("line_strain_");

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void ClipIsAudibleUnclippedAndStartsAndEndsQuietly(string name)
    {
        var clip = Lib.Get(name);
        var s = clip.ReadSamples();
        float peak = AudioRender.Peak(s);
        Assert.InRange(AudioRender.Decibels(peak), -20f, -2.9f);
        Assert.True(AudioRender.Decibels(AudioRender.Rms(s)) > -32f, $"{name} is nearly silent");
        if (IsLoop(name)) return; // loops are checked at their seam
        // One-shots start from silence and fade to it: no click at either end.
        for (int c = 0; c < clip.Channels; c++)
        {
            Assert.True(MathF.Abs(s[c]) < 1e-3f, $"{name} starts with a jump");
            // Samples are interleaved, so the last frame is counted from the end: in stereo,
            // channel 0 reads s[^2] and channel 1 reads s[^1].
            Assert.True(MathF.Abs(s[^(clip.Channels - c)]) < 1e-3f, $"{name} ends with a jump");
        }
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void LoopRunsFromItsEndIntoItsStartWithoutASeam(string name)
    {
        var clip = Lib.Get(name);
        var s = clip.ReadSamples();
        int ch = clip.Channels;
        for (int c = 0; c < ch; c++)
        {
            // The jump across the seam should look like any other step of the signal.
            double sum = 0;
            int steps = 0;
            for (int i = c + ch; i < s.Length; i += ch, steps++) sum += Math.Abs(s[i] - s[i - ch]);
            float typical = (float)(sum / steps);
            float seam = MathF.Abs(s[c] - s[s.Length - ch + c]);
            // The small constant keeps a channel of constant value passing, where typical and seam
            // are both 0.
            Assert.True(seam < typical * 6f + 1e-4f, $"{name} channel {c}: seam step {seam} against a typical {typical}");
        }
    }

    [Fact]
    public void LibraryHoldsEverySeriesTheDataReads()
    {
        Assert.Equal(GameClipLibrary.FishResults, Lib.Series("fish_result", GameClipLibrary.FishResults).Count);
        Assert.Throws<KeyNotFoundException>(() => Lib.Get("no_such_clip"));
        // Heavier fish get longer stingers.
        var results = Lib.Series("fish_result", 4);
        for (int i = 1; i < 4; i++) Assert.True(results[i].Length > results[i - 1].Length);
    }
}
