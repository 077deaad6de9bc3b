/*
 * Measures what mixing costs in time and garbage by rendering the same one-second buffer over and
 * over on the calling thread. All sources are opened and looped first, and one unmeasured render
 * comes before the rounds. Each round starts a snapshot blend, then reads the counters around the
 * render alone.
 */
using System.Diagnostics;
using Marrowbay.Engine;

namespace Marrowbay.Bench;

/// <summary>Times the mixer rendering one second of audio with 12 sources sounding (three beds, nine effects
/// restarted as they end) while a snapshot blend runs, and counts bytes allocated while rendering.</summary>
public sealed class AudioMixerBench : IBenchCase
{
    public string Name => "audio-mixer";
    public string Description => "ms of one core per second of audio, 12 sources";

    public int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 50;
        var lib = GameClipLibrary.Shared;
        var mixer = AudioMixer.CreateStandard();
        var data = AudioData.ForMixer(mixer);
        var beds = new[] { (lib.Get("tune_1"), data.musicGroup), (lib.Get("lake_bed_1"), data.ambientGroup), (lib.Get("lake_bed_2"), data.ambientGroup) };
        foreach (var (clip, group) in beds)
        {
            int ch = mixer.OpenChannel(group, 1f);
            mixer.PlayMain(ch, clip, loop: true);
        }
        string[] effects = { "water_splash_1", "reel_1", "coins", "fish_result_4", "glass_breaking", "daily_bonus", "fish_escape", "switch_location", "shop_item_unlocked" };
        foreach (var name in effects)
        {
            // Looping keeps all nine sounding through every measured second.
            int ch = mixer.OpenChannel(data.sfxGroup, 0.5f);
            mixer.PlayMain(ch, lib.Get(name), loop: true);
        }
        // Holds one second of interleaved samples; allocated once here, so it stays out of the
        // byte count.
        var second = new float[AudioMixer.SampleRate * AudioMixer.OutputChannels];
        mixer.Render(second); // warm-up
        Console.WriteLine($"voices sounding: {mixer.ActiveVoiceCount}");

        var times = new double[rounds];
        long allocated = 0;
        for (int i = 0; i < rounds; i++)
        {
            // Even rounds head for the muffled snapshot and odd ones back to the default, so each
            // round has a blend to work through. Starting it before the counters are read keeps
            // its own cost out of the figures.
            mixer.TransitionToSnapshot(mixer.FindSnapshot(i % 2 == 0 ? AudioData.MuffledSnapshot : AudioData.DefaultSnapshot)!, 0.5f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            mixer.Render(second);
            long end = Stopwatch.GetTimestamp();
            // Counts this thread's allocations only; the subtraction comes after the end timestamp
            // and so adds nothing to the time.
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // Converts ticks to milliseconds: 25,000 ticks at 10,000,000 per second are 2.5 ms.
            times[i] = (end - start) * 1000.0 / Stopwatch.Frequency;
        }
        // Ascending order puts the best first and the worst last; with 50 rounds the median is
        // index 25, the upper of the middle two.
        Array.Sort(times);
        Console.WriteLine($"1 s of audio, 12 sources: median {times[rounds / 2]:0.00} ms, best {times[0]:0.00} ms, worst {times[^1]:0.00} ms ({rounds} rounds)");
        Console.WriteLine($"real-time ratio (median): {1000.0 / times[rounds / 2]:0}x; bytes allocated while rendering: {allocated}");
        return 0;
    }
}
