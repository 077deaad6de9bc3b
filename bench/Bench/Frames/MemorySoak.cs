using System.Globalization;
using Marrowbay.Engine;

namespace Marrowbay.Bench;

/// <summary>Lets the bot play round after round headless and prints, as each new round's scene comes up, the
/// process's resident memory, the managed heap, the live pictures and the collections so far; at the end the peak
/// and how far the resident memory moved from round 10 on, and what holds the pictures' pixels.</summary>
public sealed class MemorySoak : IBenchCase
{
    public string Name => "soak";
    public string Description => "memory over rounds the bot plays headless: [--rounds 20]";

    public int Run(string[] args)
    {
        int rounds = 20;
        for (int i = 0; i + 1 < args.Length; i += 2)
            if (args[i] == "--rounds") rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        Log.ToConsole = false;
        var dir = Directory.CreateTempSubdirectory("reelmate-soak").FullName;
        var rss = new List<double>();
        try
        {
            using var host = new HeadlessHost(new GameOptions { DataDir = dir, Seed = 7, Scene = "logo", Autoplay = true, Headless = true, WriteLogFile = false }, GameBoot.Install);
            Main? seen = null;
            int round = 0;
            // About a round and a half of frames each, so a stuck bot ends the run instead of hanging it.
            for (long frame = 0; round <= rounds && frame < (long)rounds * 8000 + 3000; frame++)
            {
                host.Step();
                var main = Main.Instance;
                if (main == null || ReferenceEquals(main, seen) || !main.IsInitialized) continue;
                seen = main;
                var m = StateDump.Memory();
                double now = Status("VmRSS");
                if (round > 0) rss.Add(now);
                var info = GC.GetGCMemoryInfo();
                Console.WriteLine($"scene {round,3} (frame {host.Frame,7}): resident {now,6:0.0} MiB, managed {m["managedMB"]} MB " +
                                  $"(after the last collection {info.HeapSizeBytes / 1048576.0:0.0} MiB, committed {info.TotalCommittedBytes / 1048576.0:0.0} MiB), " +
                                  $"textures {m["texturesMB"]} MB, gc0/1/2 {m["gc0"]}/{m["gc1"]}/{m["gc2"]}");
                round++;
            }
            PictureBreakdown.Print();
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        double peak = Status("VmHWM");
        Console.WriteLine($"peak resident {peak:0.0} MiB over {rss.Count} rounds");
        if (rss.Count > 10)
        {
            double at10 = rss[9], max = double.MinValue, min = double.MaxValue;
            for (int i = 9; i < rss.Count; i++) { max = Math.Max(max, rss[i]); min = Math.Min(min, rss[i]); }
            Console.WriteLine($"from round 10 ({at10:0.0} MiB): {min:0.0} to {max:0.0} MiB, {(max - at10) / at10 * 100:+0.0;-0.0} % / {(min - at10) / at10 * 100:+0.0;-0.0} %");
        }
        return 0;
    }

    /// <summary>A line of /proc/self/status in MiB (VmRSS now, VmHWM the peak).</summary>
    private static double Status(string key)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(key + ":", StringComparison.Ordinal))
                return double.Parse(line.AsSpan(key.Length + 1).Trim().ToString().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        return 0;
    }
}
