/*
 * Run goes through three stages that share one clip library: it times the library's first use and
 * then each recipe on its own, exports and measures the finished clips, and renders two mixer
 * snapshots for comparison. ToStereo brings each clip to two channels, so that clips.wav can be
 * one interleaved stream. The first argument, if given, replaces "artifacts" as the output folder.
 */
using System.Diagnostics;
using Marrowbay.Engine;

namespace Marrowbay.Bench;

/// <summary>Synthesises every game clip (timing the cold start), writes them one after another into
/// artifacts/clips.wav (and one file each under artifacts/clips/) and prints each clip's peak and RMS.</summary>
public sealed class AudioClipsBench : IBenchCase
{
    private const float Gap = 0.4f;

    public string Name => "audio-clips";
    public string Description => "synthesise all clips, write artifacts/clips.wav, print levels";

    public int Run(string[] args)
    {
        var outDir = args.Length > 0 ? args[0] : "artifacts";
        var watch = Stopwatch.StartNew();
        // The watch must already run here: this is a cold figure only if nothing earlier in the
        // process has used Shared.
        var lib = GameClipLibrary.Shared;
        double cold = watch.Elapsed.TotalMilliseconds;
        Console.WriteLine($"synthesis of {lib.Clips.Count} clips: {cold:0} ms (library's own clock {lib.SynthesisSeconds * 1000f:0} ms, {Environment.ProcessorCount} cores)");

        // Warm, one thread: what each recipe costs on its own.
        var costs = new List<(string, double)>();
        // An untimed pass first, so that one-time costs such as JIT compilation stay out of the
        // timings below.
        foreach (var recipe in GameClipLibrary.Recipes()) recipe();
        foreach (var recipe in GameClipLibrary.Recipes())
        {
            var w = Stopwatch.StartNew();
            var c = recipe();
            costs.Add((c.Name, w.Elapsed.TotalMilliseconds));
        }
        double total = 0;
        foreach (var (_, ms) in costs) total += ms;
        // Comparing b with a sorts descending, so Take(6) picks the slowest recipes.
        costs.Sort((a, b) => b.Item2.CompareTo(a.Item2));
        Console.WriteLine($"warm single-thread total {total:0} ms; heaviest: {string.Join(", ", costs.Take(6).Select(c => $"{c.Item1} {c.Item2:0} ms"))}");

        // This creates outDir as well, which clips.wav and the mix files are written into.
        Directory.CreateDirectory(Path.Combine(outDir, "clips"));
        var all = new List<float>();
        Console.WriteLine($"{"clip",-22} {"len s",6} {"peak dBFS",10} {"rms dBFS",9}");
        foreach (var clip in lib.Clips)
        {
            var stereo = ToStereo(clip);
            AudioRender.WriteWav(Path.Combine(outDir, "clips", clip.Name + ".wav"), stereo);
            all.AddRange(stereo);
            // The cast comes before the doubling, so the silence is a whole number of left/right
            // pairs and later clips keep their sides. At 44100 Hz it would be 17640 pairs, or
            // 35280 floats.
            all.AddRange(new float[(int)(Gap * AudioMixer.SampleRate) * 2]);
            Console.WriteLine($"{clip.Name,-22} {clip.Length,6:0.00} {AudioRender.Decibels(AudioRender.Peak(clip.ReadSamples())),10:0.0} {AudioRender.Decibels(AudioRender.Rms(clip.ReadSamples())),9:0.0}");
        }
        var path = Path.Combine(outDir, "clips.wav");
        AudioRender.WriteWav(path, all.ToArray());
        Console.WriteLine($"wrote {path} ({all.Count / 2 / (float)AudioMixer.SampleRate:0.0} s)");

        // The first tune and bed through the mixer under each snapshot, to compare their frequency balance.
        foreach (var snapshotName in new[] { AudioData.DefaultSnapshot, AudioData.MuffledSnapshot })
        {
            // A new mixer per snapshot, so no channel from the previous pass sounds in this one.
            var mixer = AudioMixer.CreateStandard();
            var data = AudioData.ForMixer(mixer);
            mixer.TransitionToSnapshot(mixer.FindSnapshot(snapshotName)!, 0f);
            int music = mixer.OpenChannel(data.musicGroup, 1f);
            mixer.PlayMain(music, lib.Get("tune_1"), loop: true);
            int bed = mixer.OpenChannel(data.ambientGroup, 1f);
            mixer.PlayMain(bed, lib.Get("lake_bed_1"), loop: true);
            var file = Path.Combine(outDir, $"mix_{snapshotName.Replace(' ', '_').ToLowerInvariant()}.wav");
            AudioRender.RenderToWav(mixer, 10f, file);
            Console.WriteLine($"wrote {file}");
        }
        return 0;
    }

    /// <summary>
    /// Two-channel clips pass through as read; otherwise each sample goes to both sides, so 0.1,
    /// 0.2 becomes 0.1, 0.1, 0.2, 0.2.
    /// </summary>
    private static float[] ToStereo(AudioClip clip)
    {
        if (clip.Channels == 2) return clip.ReadSamples();
        var s = clip.ReadSamples();
        var o = new float[s.Length * 2];
        for (int i = 0; i < s.Length; i++) o[2 * i] = o[2 * i + 1] = s[i];
        return o;
    }
}
