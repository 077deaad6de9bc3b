using Marrowbay.Engine;

namespace Marrowbay.Tests.EndToEnd;

/// <summary>The next game scene is built before the old one is destroyed: the fish must still find the new scene's
/// lure, angler and lake once the old root has gone.</summary>
[Collection(HostCollection.Name)]
public sealed class FishWorldReloadTests
{
    [Fact]
    public void AfterTheSceneLoadsAgainTheFishFindTheNewLureAnglerAndLake()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = 3, Scene = "game", WriteLogFile = false }, GameBoot.Install);
        var first = GameSceneDriver.WaitForRoot(host);
        Assert.NotNull(FishWorld.Lure);
        host.Runtime.Scenes.LoadScene("game");
        host.RunUntil(() => Main.Instance != first && Main.Instance is { IsInitialized: true }, 300, "the scene loads again");
        host.Step(5);
        var next = Main.Instance!;
        Assert.NotNull(next.ActiveLure);
        Assert.NotNull(FishWorld.Lure);
        Assert.Equal(next.ActiveLure!.Position, FishWorld.Lure!.Position);
        Assert.NotNull(FishWorld.Angler);
        Assert.NotNull(FishWorld.Lake);
    }
}
