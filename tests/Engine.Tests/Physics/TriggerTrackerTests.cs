/*
 * Runs scripted trigger scenes and compares the events that components hear with those
 * TriggerFullScan works out from the world after the same step. Build lays out the shared zones,
 * adds the bodies of one scene and returns a script, which the tests call with the step number
 * before each physics step. SharedTriggerLog components write into one list, so order across
 * objects is checked as well. Other tests follow one fish between two walls and measure the bytes
 * allocated by steps with many events.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Physics;

/// <summary>The trigger pass keeps its contacts from step to step; in scripted scenes it must raise what a full
/// scan of every trigger each step raises, step for step and in the same order.</summary>
[Collection(HostCollection.Name)]
public sealed class TriggerTrackerTests
{
    private const int FishLayer = 9;
    /// <summary>
    /// Must stay above 240, the step of the last change in ChangesMidRun, or that change would not
    /// be run.
    /// </summary>
    private const int Steps = 260;

    public enum Scene { FishCrossingZones, DroppedThroughTheSurface, TriggersMeetingTriggers, ChangesMidRun, FishSwimmingToTheWalls }

    [Theory]
    [InlineData(Scene.FishCrossingZones)]
    [InlineData(Scene.DroppedThroughTheSurface)]
    [InlineData(Scene.TriggersMeetingTriggers)]
    [InlineData(Scene.ChangesMidRun)]
    [InlineData(Scene.FishSwimmingToTheWalls)]
    public void RaisesWhatAFullScanRaises(Scene scene)
    {
        using var s = new PhysicsScene();
        var log = new List<string>();
        var script = Build(scene, s, log);
        // Attached once per collider, so an object with two colliders would log each event twice.
        // Bodies that a script makes later are not reached here and must get their log from the
        // script.
        foreach (var go in AllObjects(s)) go.AddComponent<SharedTriggerLog>().Log = log;
        // It starts with no pairs, so overlaps present from the beginning are expected as enters
        // in step 0. It compares with its own last call, so it must run after every step, with
        // none skipped.
        var scan = new TriggerFullScan();
        int events = 0;
        for (int step = 0; step < Steps; step++)
        {
            script(step);
            // Cleared after the script and before the step, so lines raised by the script's own
            // actions are not counted against the scan.
            log.Clear();
            s.Step();
            var expected = scan.Step(s.World);
            Assert.True(expected.SequenceEqual(log), $"step {step}: expected [{string.Join("; ", expected)}], heard [{string.Join("; ", log)}]");
            events += expected.Count;
        }
        // Two empty lists also match, so a scene in which nothing meets would pass without this
        // check.
        Assert.True(events >= 8, $"the scene raised only {events} events");
    }

    // A fish is a trigger that moves: far from where it was made it still meets a wall, which is no trigger.
    [Fact]
    public void AFishFarFromItsSpawnMeetsTheWallItSwimsInto()
    {
        using var s = new PhysicsScene();
        var log = new List<string>();
        var script = Build(Scene.FishSwimmingToTheWalls, s, log);
        foreach (var go in AllObjects(s)) go.AddComponent<SharedTriggerLog>().Log = log;
        // The log is not cleared here, as the order over the whole run matters. The fish's x is 12
        // * sin(0.03 * step): it touches the right wall from about step 39 to 66, when its centre
        // is past 11.05, and reaches the left one near step 144.
        for (int step = 0; step < Steps; step++)
        {
            script(step);
            s.Step();
        }
        Assert.Contains("fish enter right wall", log);
        Assert.Contains("fish exit right wall", log);
        Assert.Contains("fish enter left wall", log);
        Assert.True(log.IndexOf("fish exit right wall") < log.IndexOf("fish enter left wall"), string.Join("; ", log));
    }

    // Several enters and exits in one step are put in order without garbage; Aether's own bytes are counted apart.
    [Fact]
    public void AStepWithManyEventsAllocatesNothingOfOurs()
    {
        using var s = new PhysicsScene();
        // No SharedTriggerLog is attached, since building its strings would count as allocation.
        var script = Build(Scene.FishCrossingZones, s, new List<string>());
        // The warm-up lets code be compiled and reused buffers grow before measuring. Step numbers
        // run on from 400 in the measured loop, so the fish continue their paths without a jump.
        for (int step = 0; step < 400; step++)
        {
            script(step);
            s.World.FixedStep(Time.FixedDeltaTime);
        }
        long solver = s.World.SolverBytesAllocated;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int step = 400; step < 800; step++)
        {
            script(step);
            s.World.FixedStep(Time.FixedDeltaTime);
        }
        // Bytes allocated on this thread, less those the world counted for the solver over the
        // same steps.
        long ours = GC.GetAllocatedBytesForCurrentThread() - before - (s.World.SolverBytesAllocated - solver);
        Assert.Equal(0L, ours);
        Assert.True(s.World.TriggerPairCount > 0, "no fish is in a zone: the scene measures nothing");
    }

    private static IEnumerable<GameObject> AllObjects(PhysicsScene s)
    {
        // Reads the world's own collider list lazily, so the caller's loop must not add or remove
        // colliders.
        foreach (var c in s.World.Colliders) yield return c.GameObject;
    }

    /// <summary>
    /// Only the DroppedThroughTheSurface scene uses the log, because it makes bodies after the
    /// caller has attached the others.
    /// </summary>
    private static Action<int> Build(Scene scene, PhysicsScene s, List<string> log)
    {
        int water = LayerMask.NameToLayer("Water");
        // A global setting, which PhysicsScene resets when it is disposed. Fish therefore raise no
        // events with each other while both are on this layer.
        Physics2D.IgnoreLayerCollision(FishLayer, FishLayer);
        s.StaticBox("surface", new Vector2(0f, 0f), new Vector2(20f, 1f), trigger: true, layer: water);
        s.StaticBox("deep", new Vector2(0f, -4f), new Vector2(20f, 3f), trigger: true, layer: water);
        // Overlaps both water zones but sits on the default layer, so ignoring water leaves its
        // contacts in place. Pairs among these static zones raise nothing, as the scan skips two
        // static colliders.
        s.StaticBox("screen", new Vector2(0f, -2f), new Vector2(10f, 10f), trigger: true);
        s.StaticBox("bottom", new Vector2(0f, -8f), new Vector2(20f, 1f));
        switch (scene)
        {
            case Scene.FishCrossingZones:
            {
                var fish = new Rigidbody2D[6];
                for (int i = 0; i < fish.Length; i++) fish[i] = Fish(s, "fish" + i, new Vector2(-8f + i * 2.5f, -3f));
                return step =>
                {
                    for (int i = 0; i < fish.Length; i++)
                    {
                        float t = step * 0.02f + i;
                        // The height swings between 1 and -7, through the surface (-0.5 to 0.5),
                        // the gap, and the deep zone (-5.5 to -2.5). Adding i to the time shifts
                        // each fish's phase, so their crossings differ.
                        fish[i].MovePosition(new Vector2(-8f + i * 2.5f + MathF.Sin(t * 0.7f) * 6f, -3f + MathF.Sin(t * 1.3f) * 4f));
                    }
                };
            }
            case Scene.DroppedThroughTheSurface:
            {
                var lures = new List<Rigidbody2D>();
                return step =>
                {
                    // Adds a lure at steps 0, 20 and so on to 140, so new bodies enter a world
                    // that is already tracking contacts.
                    if (step % 20 == 0 && lures.Count < 8)
                    {
                        var lure = s.Ball("lure" + lures.Count, new Vector2(-6f + lures.Count * 1.7f, 3f), 0.1f + 0.05f * (lures.Count % 3));
                        lure.Velocity = new Vector2(lures.Count % 2 == 0 ? 2f : -2f, 0f);
                        lure.GameObject.AddComponent<SharedTriggerLog>().Log = log;
                        lures.Add(lure);
                    }
                };
            }
            case Scene.TriggersMeetingTriggers:
            {
                var a = Fish(s, "fishA", new Vector2(-6f, -3f));
                var b = s.Ball("mouth", new Vector2(6f, -3f), 0.3f, RigidbodyType2D.Kinematic);
                b.GetComponent<CircleCollider2D>()!.IsTrigger = true;
                var c = s.Box("crate", new Vector2(0f, -1f), new Vector2(0.6f, 0.6f), RigidbodyType2D.Kinematic);
                c.GetComponent<BoxCollider2D>()!.IsTrigger = true;
                return step =>
                {
                    float t = step * 0.03f;
                    // fishA covers x from -13 to 1 and the mouth from -1 to 13, so the two can
                    // meet only around the middle, where the turning crate also moves.
                    a.MovePosition(new Vector2(-6f + MathF.Sin(t) * 7f, -3f + MathF.Cos(t * 2f)));
                    b.MovePosition(new Vector2(6f - MathF.Sin(t * 1.2f) * 7f, -3f + MathF.Sin(t)));
                    c.MoveRotation(step * 3f);
                    c.MovePosition(new Vector2(MathF.Sin(t * 0.8f) * 3f, -1f - MathF.Sin(t * 0.5f) * 3f));
                };
            }
            case Scene.FishSwimmingToTheWalls:
            {
                // Walls of the lake at either side, made before the fish; the fish swims out to one, back to the other.
                s.StaticBox("right wall", new Vector2(12f, -3f), new Vector2(1f, 8f));
                s.StaticBox("left wall", new Vector2(-12f, -3f), new Vector2(1f, 8f));
                var fish = Fish(s, "fish", new Vector2(0f, -3f));
                return step => fish.MovePosition(new Vector2(MathF.Sin(step * 0.03f) * 12f, -3f));
            }
            default:
            {
                var fish = Fish(s, "fish", new Vector2(0f, -3f));
                var other = Fish(s, "other", new Vector2(2f, 0f));
                // A layer without the fish-to-fish ignore rule, so while the fish is on it, it can
                // also meet the other one.
                int elsewhere = FishLayer + 1;
                return step =>
                {
                    other.MovePosition(new Vector2(2f + MathF.Sin(step * 0.05f) * 3f, MathF.Sin(step * 0.04f) * 5f));
                    switch (step)
                    {
                        // The fish rests in the deep zone and the screen; ignoring water should
                        // end only the first contact, and step 40 brings it back.
                        case 20: fish.GameObject.Layer = elsewhere; Physics2D.IgnoreLayerCollision(elsewhere, water); break;
                        case 40: fish.GameObject.Layer = FishLayer; break;
                        // The zones are static too, and the scan skips static pairs, so contacts
                        // with them must end until step 80.
                        case 60: fish.BodyType = RigidbodyType2D.Static; break;
                        case 80: fish.BodyType = RigidbodyType2D.Kinematic; break;
                        case 100: fish.GetComponent<CapsuleCollider2D>()!.Enabled = false; break;
                        case 110: fish.GetComponent<CapsuleCollider2D>()!.Enabled = true; break;
                        case 130: fish.Transform.LocalScale = new Vector3(3f, 3f, 1f); break;
                        case 150: fish.Transform.Position = new Vector3(30f, 30f, 0f); break;
                        case 170: fish.Transform.Position = new Vector3(0f, -0.2f, 0f); break;
                        case 190: fish.GameObject.Layer = elsewhere; break;
                        // The ignore rule set at step 20 still holds when the fish changes layer
                        // at 190; lifting it here changes what may touch without altering the fish
                        // itself.
                        case 200: Physics2D.IgnoreLayerCollision(elsewhere, water, false); break;
                        case 215: fish.GameObject.SetActive(false); break;
                        case 225: fish.GameObject.SetActive(true); break;
                        case 240:
                            // Gone before the step, as the yardstick reads the world after it.
                            GameObject.Destroy(fish.GameObject);
                            s.Runtime.Tick(0f);
                            break;
                    }
                };
            }
        }
    }

    /// <summary>
    /// A kinematic body goes where MovePosition sends it, so a scene's path is set by its formula
    /// and not by collisions.
    /// </summary>
    private static Rigidbody2D Fish(PhysicsScene s, string name, Vector2 at)
    {
        var go = new GameObject(name) { Layer = FishLayer };
        go.Transform.Position = new Vector3(at, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        var capsule = go.AddComponent<CapsuleCollider2D>();
        capsule.IsTrigger = true;
        capsule.Direction = CapsuleDirection2D.Horizontal;
        capsule.Size = new Vector2(0.9f, 0.38f);
        return body;
    }
}
