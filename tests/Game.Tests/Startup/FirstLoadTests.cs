using Marrowbay.Art;
using Marrowbay.Engine;

namespace Marrowbay.Tests.Startup;

/// <summary>The first load of the game scene behind the logo: the interface's pictures are painted off the game
/// thread while the logo is up, so the frames that build the game screen only build it, and the bar moves.</summary>
[Collection(HostCollection.Name)]
public sealed class FirstLoadTests : IDisposable
{
    private readonly TempDir _dir = new();

    public FirstLoadTests() => PublisherKit.Reset();

    public void Dispose()
    {
        NetworkReachability.Override = null;
        PublisherKit.Reset();
        _dir.Dispose();
    }

    [Fact]
    public void TheGameScreenIsBuiltOverSeveralFramesWithoutPaintingOnTheGameThread()
    {
        NetworkReachability.Override = false;
        int gameThread = Environment.CurrentManagedThreadId;
        var paintedInBuild = new List<string>();
        bool building = false;
        void OnPainted(Texture t)
        {
            if (building && Environment.CurrentManagedThreadId == gameThread) lock (paintedInBuild) paintedInBuild.Add(t.Name);
        }
        SdfPainter.Painted += OnPainted;
        try
        {
            using var host = new HeadlessHost(new GameOptions { DataDir = _dir.Path, Seed = 3, WriteLogFile = false }, GameBoot.Install);
            var logo = GameObject.FindObjectOfType<LogoScene>()!;
            var screen = GameObject.FindObjectOfType<LogoScreen>()!;
            host.RunUntil(() => logo.Operation != null, 600, "the game scene starts loading");
            var bar = new List<float>();
            int buildFrames = 0;
            while (host.Runtime.Scenes.ActiveScene.Name != "game" && buildFrames < 600)
            {
                building = true;
                host.Step();
                building = false;
                buildFrames++;
                bar.Add(screen.IsAlive ? screen.Shown : 1f);
            }
            Assert.Equal("game", host.Runtime.Scenes.ActiveScene.Name);
            Assert.True(paintedInBuild.Count == 0, "painted while building: " + string.Join(", ", paintedInBuild));
            Assert.True(ArtWarmup.IsDone);
            // Spread: the build took several frames and the bar rose through them.
            Assert.True(buildFrames >= 4, $"built in {buildFrames} frames");
            Assert.True(bar.Distinct().Count() >= 3, string.Join(", ", bar));
        }
        finally
        {
            SdfPainter.Painted -= OnPainted;
        }
    }
}
