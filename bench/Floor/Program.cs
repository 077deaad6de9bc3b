/*
 * Parses the options, runs the FloorGame window until it exits, and prints first-frame time,
 * median frame time and peak memory. Bad options give the message, the usage and exit code 2. The
 * peak comes from /proc, so this needs Linux.
 */
using System.Globalization;
using Marrowbay.Floor;

// The floor's figures, one line each, for the bench to read beside the game's.
FloorOptions options;
try { options = FloorOptions.Parse(args); }
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine("usage: Floor [--quads N] [--size PX] [--calls K] [--frames F] [--window WxH]");
    return 2;
}
double first, firstAt, median;
using (var game = new FloorGame(options))
{
    game.Run();
    first = game.FirstFrameSeconds;
    firstAt = game.FirstFrameUnixSeconds;
    var frames = game.FrameMilliseconds.ToArray();
    Array.Sort(frames);
    // With an even count this is the upper of the two middle values: of 4 frames, index 2.
    median = frames.Length == 0 ? 0 : frames[frames.Length / 2];
}
double peak = 0;
foreach (var line in File.ReadLines("/proc/self/status"))
    if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
        peak = double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
var inv = CultureInfo.InvariantCulture;
Console.WriteLine(string.Format(inv, "floor first frame {0:0.000} s after the process started, at {1:0.000}", first, firstAt));
Console.WriteLine(string.Format(inv, "floor frame median {0:0.000} ms ({1} quads of {2} px in {3} calls, {4}x{5})",
    median, options.Quads, options.QuadSize, options.Calls, options.Width, options.Height));
Console.WriteLine(string.Format(inv, "floor peak resident {0:0.0} MiB", peak));
return 0;
