using Marrowbay.Engine;
using Marrowbay.Tests.EndToEnd;

namespace Marrowbay.Tests.Fishing;

/// <summary>The line as the scene builds it, frozen behind the start panel: every bead and the lure stay where they
/// were made (two beads on one spot once sent the whole line to NaN, and a NaN lure was "in" every trigger).</summary>
[Collection(HostCollection.Name)]
public sealed class LineAtRestTests
{
    [Fact]
    public void TheFrozenLineBehindTheStartPanelHasFiniteBeadsAndADryLure()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = 2, Scene = "game", WriteLogFile = false }, GameBoot.Install);
        var main = GameSceneDriver.WaitForRoot(host);
        host.StepSeconds(1f);
        Assert.False(main.IsGame);
        var lure = main.ActiveLure!;
        var world = host.Runtime.FindSystem<PhysicsWorld2D>()!;
        foreach (var body in world.Bodies)
            Assert.True(float.IsFinite(body.Position.X) && float.IsFinite(body.Position.Y), $"{body.GameObject.Name} at {body.Position}");
        Assert.True(lure.Position.Y > main.ActiveLocation!.WaterTop, $"lure at {lure.Position}");
        Assert.False(lure.InWater);
    }
}
