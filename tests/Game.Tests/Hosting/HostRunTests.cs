
/*
 * Runs the desktop program, or a headless host built in the test, and judges it by exit code,
 * state dump, error stream and active scene. Program.Run and Program.Main cover a whole run from
 * start to exit, while an open HeadlessHost lets a test look at the live runtime between steps.
 * The network override, the console's error stream and Runtime.Current belong to the whole
 * process, so these tests depend on running one at a time and on putting back what they change.
 */
using Marrowbay.Engine;

namespace Marrowbay.Tests.Hosting;

[Collection(HostCollection.Name)]
public sealed class HostRunTests : IDisposable
{
    // Without a network the start-up skips the consent question, so unattended runs reach the lake.
    public HostRunTests() => NetworkReachability.Override = false;

    public void Dispose() => NetworkReachability.Override = null;

    /// <summary>
    /// Two calls on the same folder are two starts of one installation: the second begins with
    /// whatever the first left there. The dump's name must differ per call to keep both files.
    /// </summary>
    private static string RunAndDump(TempDir dir, int seed, string name)
    {
        var dump = dir.File(name);
        int code = Desktop.Program.Run(new GameOptions { Headless = true, Frames = 600, Seed = seed, DataDir = dir.Path, DumpStatePath = dump, WriteLogFile = false });
        Assert.Equal(0, code);
        // The process's memory is the machine's, not the game's: left out of the comparison.
        var state = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(dump))!.AsObject();
        state.Remove("memory");
        return state.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
    }

    [Fact]
    public void SixHundredHeadlessFramesReachTheLakeAndRepeatForTheSameSeed()
    {
        using var dir = new TempDir();
        var first = RunAndDump(dir, 7, "a.json");
        var second = RunAndDump(dir, 7, "b.json");
        // Equal dumps alone would also pass if both runs stalled at the same point, so these two
        // checks pin the last frame and the scene. The space after the colon comes from the
        // indented writing in RunAndDump.
        Assert.Contains("\"frame\": 600", first);
        Assert.Contains("\"scene\": \"game\"", first);
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--lang", "de")]
    [InlineData("--window", "big")]
    [InlineData("--headless")]
    [InlineData("--frames", "-3")]
    public void BadCommandLinesPrintUsageAndFail(params string[] args)
    {
        var err = new StringWriter();
        var old = Console.Error;
        // The error stream is shared by the process, so the finally block restores it even when
        // the check fails; otherwise later tests would write into this writer.
        Console.SetError(err);
        try
        {
            Assert.NotEqual(0, Desktop.Program.Main(args));
        }
        finally
        {
            Console.SetError(old);
        }
        Assert.Contains("usage:", err.ToString());
    }

    [Fact]
    public void AnUnwritableDataFolderIsNamedAndTheGameStillStarts()
    {
        using var dir = new TempDir();
        // A file where the folder should be cannot be made into a folder, even for root.
        var blocked = dir.File("not-a-folder");
        File.WriteAllText(blocked, "x");
        var target = Path.Combine(blocked, "data");
        using (var host = new HeadlessHost(new GameOptions { DataDir = target, Frames = 1 }, GameBoot.Install))
        {
            host.Step(1);
            Assert.NotNull(Runtime.Current);
            Assert.Contains(target, DataFolder.Problem);
        }
        // Disposing the host at the end of the block clears the current runtime, which leaves room
        // for the one Program.Run starts next.
        Assert.Null(Runtime.Current);
        // The whole program ends well too: a folder it cannot write is no reason to stop.
        Assert.Equal(0, Desktop.Program.Run(new GameOptions { Headless = true, Frames = 60, DataDir = target, WriteLogFile = true }));
    }

    [Fact]
    public void TheLogoScreenLoadsTheGameSceneInTheBackground()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = 1, WriteLogFile = false }, GameBoot.Install);
        Assert.Equal("logo", host.Runtime.Scenes.ActiveScene.Name);
        var screen = GameObject.FindObjectOfType<LogoScreen>()!;
        var logo = GameObject.FindObjectOfType<LogoScene>()!;
        host.RunUntil(() => logo.IsLoading, 60, "game scene load started");
        host.Step(5);
        Assert.True(screen.Shown > 0f);
        host.RunUntil(() => host.Runtime.Scenes.ActiveScene.Name == "game", 600, "game scene loaded");
    }
}
