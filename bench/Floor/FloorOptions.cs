using System.Globalization;

namespace Marrowbay.Floor;

/// <summary>What the floor draws: N quads of a size in K draw calls, in a window of a size, for a number of frames.</summary>
public sealed class FloorOptions
{
    public int Quads { get; private set; } = 48;
    public int QuadSize { get; private set; } = 64;
    public int Calls { get; private set; } = 1;
    public int Frames { get; private set; } = 600;
    public int Width { get; private set; } = 1920;
    public int Height { get; private set; } = 1080;

    /// <summary>Reads `--quads N --size PX --calls K --frames F --window WxH`; unknown words are an error.</summary>
    public static FloorOptions Parse(string[] args)
    {
        var o = new FloorOptions();
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string v = args[i + 1];
            switch (args[i])
            {
                case "--quads": o.Quads = Positive(v); break;
                case "--size": o.QuadSize = Positive(v); break;
                case "--calls": o.Calls = Positive(v); break;
                case "--frames": o.Frames = Positive(v); break;
                case "--window":
                    var parts = v.Split('x');
                    if (parts.Length != 2) throw new ArgumentException($"--window wants WxH, not '{v}'.");
                    o.Width = Positive(parts[0]);
                    o.Height = Positive(parts[1]);
                    break;
                default: throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        if (args.Length % 2 != 0) throw new ArgumentException($"'{args[^1]}' has no value.");
        o.Calls = Math.Min(o.Calls, o.Quads);
        return o;
    }

    private static int Positive(string s) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n : throw new ArgumentException($"'{s}' is not a positive whole number.");
}
