/*
 * Guards what fish cost in allocated memory. One test compares 300 frames with and without twenty
 * live fish, the other weighs building one more fish of a species already seen. Both use a null
 * render backend and the allocation counter of the current thread, so work on other threads is not
 * counted. Step moves the lure and ticks one frame, and Measure repeats it 300 times.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;
using Xunit.Abstractions;

namespace Marrowbay.Tests.Fish;

[Collection(HostCollection.Name)]
public sealed class FishFrameCostTests
{
    private readonly ITestOutputHelper _output;

    public FishFrameCostTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Live_fish_swim_bend_look_and_turn_without_allocating_per_frame()
    {
        using var rt = new Runtime(new NullRenderBackend(1920, 1080));
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        var target = new GameObject("Lure").Transform;
        // IsPlaying is a static hook, so the old delegate is kept and put back in the finally
        // block; otherwise later tests would see eyes that believe the game is playing.
        var before = FishEye.IsPlaying;
        FishEye.IsPlaying = () => true;
        try
        {
            var fish = new List<FishSkinMesh>();
            for (int i = 0; i < 20; i++)
            {
                // The index reaches 57, so the species list must hold at least 58 rows.
                var skin = FishArt.BuildFish(null, ShippedSpecies.All[i * 3]);
                skin.Transform.LocalPosition = new Vector3(-6 + i * 0.6f, (i % 4) - 2, 0);
                skin.GetComponentInChildren<FishEye>()!.SetTarget(target);
                skin.GetComponent<FishSwimAnimation>()!.Speed = 1 + i % 4;
                fish.Add(skin);
            }
            // Two seconds of unmeasured frames let first-use costs, such as growing buffers and
            // compiling methods, fall outside the measurement.
            for (int i = 0; i < 120; i++) Step(rt, target, i);

            // The frame without fish, measured the same way, is what the engine itself costs.
            long fishBytes = Measure(rt, target);
            var bones = fish[0].GetComponent<FishBoneChain>()!;
            var body = (FishMeshRenderer)fish[0].Body!;
            // A single vertex height is copied before one more step; if it did not change, the
            // fish would be standing still and a zero cost would prove nothing.
            var y0 = body.Mesh!.Vertices[0].Y;
            Step(rt, target, 999);
            Assert.NotEqual(y0, body.Mesh.Vertices[0].Y); // the measured frames really bend the fish
            Assert.True(bones.Enabled);
            Assert.NotEqual(Vector3.Zero, fish[0].GetComponentInChildren<FishEye>()!.Transform.LocalPosition);

            foreach (var f in fish) GameObject.Destroy(f.GameObject);
            // A few ticks after Destroy let the removal finish, so its work is not charged to the
            // empty frames.
            for (int i = 0; i < 5; i++) Step(rt, target, i);
            long emptyBytes = Measure(rt, target);

            _output.WriteLine($"300 frames: {fishBytes} bytes with 20 live fish, {emptyBytes} bytes without");
            Assert.True(fishBytes - emptyBytes <= 0, $"20 live fish cost {fishBytes - emptyBytes} bytes over 300 frames (with fish {fishBytes}, without {emptyBytes})");
        }
        finally
        {
            FishEye.IsPlaying = before;
        }
    }

    [Fact]
    public void Spawning_a_fish_reuses_the_pictures_and_shared_meshes_of_its_species()
    {
        using var rt = new Runtime(new NullRenderBackend(1920, 1080));
        var row = ShippedSpecies.Get("id_0033");
        var first = FishArt.BuildFish(null, row);
        // Counting starts after the first fish, whose pictures and shared meshes may have to be
        // made. The 100 that follow are averaged, list growth included, and must stay under 65,536
        // bytes each.
        long start = GC.GetAllocatedBytesForCurrentThread();
        var fish = new List<FishSkinMesh>();
        for (int i = 0; i < 100; i++) fish.Add(FishArt.BuildFish(null, row));
        long perFish = (GC.GetAllocatedBytesForCurrentThread() - start) / 100;
        _output.WriteLine($"one more fish of a species already seen: {perFish} bytes");

        Assert.True(perFish < 64 * 1024, $"a fish costs {perFish} bytes to spawn");
        Assert.Same(first.FinUp!.SharedMaterial!.MainTexture, fish[99].FinUp!.SharedMaterial!.MainTexture);
        Assert.Same(((FishMeshRenderer)first.FinSideRight!).Mesh, ((FishMeshRenderer)fish[99].FinSideRight!).Mesh);
        // The body mesh must be separate for each fish, since bending rewrites its vertices; a
        // shared one would make fish bend together.
        Assert.NotSame(((FishMeshRenderer)first.Body!).Mesh, ((FishMeshRenderer)fish[99].Body!).Mesh);
    }

    private static void Step(Runtime rt, Transform target, int i)
    {
        target.LocalPosition = new Vector3(MathF.Sin(i * 0.05f) * 4f, -1f, 0f);
        rt.Tick(1f / 60f);
    }

    private static long Measure(Runtime rt, Transform target)
    {
        long start = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) Step(rt, target, i);
        return GC.GetAllocatedBytesForCurrentThread() - start;
    }
}
