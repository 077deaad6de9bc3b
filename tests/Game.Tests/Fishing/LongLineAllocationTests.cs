using Marrowbay.Engine;
using Marrowbay.Tests.EndToEnd;
using Xunit.Abstractions;

namespace Marrowbay.Tests.Fishing;

/// <summary>The longest rod's line, cast out to its full length and held with the lure in the water: a frame of the
/// game allocates nothing on our side (what the physics package allocates inside its own step is counted apart).</summary>
[Collection(HostCollection.Name)]
public sealed class LongLineAllocationTests
{
    private const string LongestRod = "id_0009";
    private const int LongestLineBeads = 94;

    private readonly ITestOutputHelper _output;

    public LongLineAllocationTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_held_line_of_the_longest_rod_allocates_nothing_on_our_side_per_frame()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = 1, Scene = "game", WriteLogFile = false }, GameBoot.Install);
        var main = GameSceneDriver.WaitForRoot(host);
        main.Save.GameData.AddAvailableRod(LongestRod);
        main.Save.GameData.ActiveRod = LongestRod;
        GameSceneDriver.StartRound(host);
        host.RunUntil(() => main.IsGame, 120, "the round starts");
        // The line alone: a fish that bites mid-way would make it a fight.
        var generator = main.FishGenerator!;
        host.RunUntil(() => generator.FishesList.Count > 0, 120, "the lake is stocked");
        foreach (var fish in generator.FishesList) GameObject.Destroy(fish.GameObject);
        var rod = main.ActiveFishingRod!;
        var rope = rod.Rope!;
        host.Step();
        host.Driver.Press();
        host.RunUntil(() => rod.Angle() > rod.RodSettings.EndFreeAngle + 80f, 120, "the rod swung back");
        host.Driver.Release();
        host.RunUntil(() => rope.Length == rope.MaxNodes && main.ActiveLure is { InWater: true }, 1500, "the line out with the lure in the water");
        Assert.Equal(LongestLineBeads, rope.MaxNodes);
        host.StepSeconds(2f);

        var world = host.Runtime.FindSystem<PhysicsWorld2D>()!;
        long solver0 = world.SolverBytesAllocated;
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        long solver = world.SolverBytesAllocated - solver0;
        long ours = GC.GetAllocatedBytesForCurrentThread() - bytes0 - solver;
        _output.WriteLine($"300 frames with {rope.Length} beads: {ours} bytes ours, {solver} inside the physics step");

        Assert.True(main.IsGame && rope.Length == LongestLineBeads && rope.IsStoped && main.ActiveLure!.InWater,
            $"not the held long line any more: {rope.StateName} {rope.Length}/{rope.MaxNodes}, game {main.IsGame}");
        Assert.Equal(0, ours);
    }
}
