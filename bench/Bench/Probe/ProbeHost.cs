using System.Globalization;
using Marrowbay.Engine;

namespace Marrowbay.Bench;

/// <summary>What every probe starts from: `--setup NAME` (fight by default) and `--frames N` read from the
/// arguments, a headless game in a data folder of its own, the set-up applied and settled, and its state printed.
/// Disposing ends the game and removes the folder.</summary>
public sealed class ProbeHost : IDisposable
{
    private readonly string _dataDir;

    public ProbeHost(string[] args, string tag, int settleFrames, int defaultFrames = 2000)
    {
        Setup = "fight";
        Frames = defaultFrames;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--setup") Setup = args[i + 1];
            else if (args[i] == "--frames") Frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }
        Log.ToConsole = false;
        _dataDir = Path.Combine(Path.GetTempPath(), $"reelmate-{tag}-{Environment.ProcessId}");
        Host = new HeadlessHost(new GameOptions { Scene = "game", Seed = 1, DataDir = _dataDir, WriteLogFile = false }, GameBoot.Install);
        FrameHarness.Setups[Setup](Host);
        Host.Step(settleFrames);
        Console.WriteLine(FrameHarness.Checks[Setup](Host));
    }

    public string Setup { get; }
    public int Frames { get; }
    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }
}
