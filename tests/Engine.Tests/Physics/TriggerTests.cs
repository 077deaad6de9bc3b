/*
 * Drives small physics scenes step by step and checks which trigger enter and exit events reach
 * the objects involved. Each test builds its scene through PhysicsScene and hangs a
 * TriggerRecorder on the objects of interest before the first step. It then compares the recorded
 * strings, which name the other collider, with an exact list or count. Comparing whole lists pins
 * both the order of events and the absence of duplicates.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Physics;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because the layer matrix
/// in Physics2D is static state shared between scenes.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class TriggerTests
{
    public enum Mover { FallingDynamic, KinematicTrigger, DynamicTrigger }

    [Theory]
    [InlineData(Mover.FallingDynamic, false)]
    [InlineData(Mover.FallingDynamic, true)]
    [InlineData(Mover.KinematicTrigger, false)]
    [InlineData(Mover.KinematicTrigger, true)]
    [InlineData(Mover.DynamicTrigger, true)]
    public void PassingThroughRaisesOneEnterAndOneExitOnBothSides(Mover mover, bool zoneOnKinematicBody)
    {
        // The zone spans y -0.5 to 0.5 and the ball has radius 0.25, so they overlap only while
        // the ball's centre lies between about 0.75 and -0.75.
        using var s = new PhysicsScene();
        var zone = s.StaticBox("zone", new Vector2(0f, 0f), new Vector2(4f, 1f), trigger: true);
        if (zoneOnKinematicBody) zone.GameObject.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var zoneLog = zone.GameObject.AddComponent<TriggerRecorder>();
        var body = s.Ball("visitor", new Vector2(0f, 3f), 0.25f);
        var bodyLog = body.GameObject.AddComponent<TriggerRecorder>();
        // The falling visitor stays a solid collider against a trigger zone; in the other cases
        // both colliders are triggers.
        if (mover != Mover.FallingDynamic) body.GetComponent<CircleCollider2D>()!.IsTrigger = true;
        if (mover == Mover.KinematicTrigger) body.BodyType = RigidbodyType2D.Kinematic;
        for (int i = 0; i < 200; i++)
        {
            // Only the kinematic visitor needs driving, since gravity moves the dynamic ones. It
            // reaches y 0.75 at i = 45, -0.75 at i = 75 and ends at -6.95.
            if (mover == Mover.KinematicTrigger) body.MovePosition(new Vector2(0f, 3f - i * 0.05f));
            s.Step();
        }
        // Proves the visitor left below the zone; one that came to rest on it would make the event
        // lists fail for a less obvious reason.
        Assert.True(body.Position.Y < -2f, $"visitor stopped at {body.Position.Y}");
        Assert.Equal(new[] { "enter visitor", "exit visitor" }, zoneLog.Events);
        Assert.Equal(new[] { "enter zone", "exit zone" }, bodyLog.Events);
    }

    [Fact]
    public void EventsComeAfterTheStepThatMadeTheOverlap()
    {
        using var s = new PhysicsScene();
        var zone = s.StaticBox("zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var log = zone.GameObject.AddComponent<TriggerRecorder>();
        var body = s.Ball("visitor", new Vector2(5f, 0f), 0.25f, RigidbodyType2D.Kinematic);
        // The visitor starts at x = 5, well clear of the zone's edge at x = 1, so this step must
        // record nothing.
        s.Step();
        body.MovePosition(Vector2.Zero);
        // MovePosition alone raises no event; the overlap is reported by the step that follows.
        Assert.Empty(log.Events);
        s.Step();
        Assert.Equal(new[] { "enter visitor" }, log.Events);
        // Staying inside for ten more steps must not repeat the enter.
        s.Step(10);
        Assert.Single(log.Events);
    }

    [Fact]
    public void DestroyingAVisitorInsideRaisesExitOnTheZone()
    {
        using var s = new PhysicsScene();
        var zone = s.StaticBox("zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var log = zone.GameObject.AddComponent<TriggerRecorder>();
        var body = s.Ball("visitor", Vector2.Zero, 0.25f);
        // Without gravity the dynamic ball stays inside the zone, so the exit can only come from
        // its destruction.
        body.GravityScale = 0f;
        s.Step(2);
        GameObject.Destroy(body.GameObject);
        s.Step(2);
        // The exit still carries the visitor's name, so the collider's name must remain readable
        // after its object is destroyed.
        Assert.Equal(new[] { "enter visitor", "exit visitor" }, log.Events);
    }

    [Fact]
    public void EveryComponentOfTheObjectHearsIt()
    {
        using var s = new PhysicsScene();
        var zone = s.StaticBox("zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var first = zone.GameObject.AddComponent<TriggerRecorder>();
        var second = zone.GameObject.AddComponent<TriggerRecorder>();
        // A disabled component hears trigger events as well, so a handler that should be silent
        // while disabled has to check that itself.
        second.Enabled = false;
        s.Ball("visitor", Vector2.Zero, 0.25f, RigidbodyType2D.Kinematic);
        s.Step();
        Assert.Equal(new[] { "enter visitor" }, first.Events);
        Assert.Equal(new[] { "enter visitor" }, second.Events);
    }

    [Fact]
    public void ColliderOnAChildReportsToTheChildAndTheBodysObject()
    {
        using var s = new PhysicsScene();
        var zone = s.StaticBox("zone", new Vector2(0f, 10f), new Vector2(2f, 2f), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<TriggerRecorder>();
        var fish = new GameObject("fish");
        var rb = fish.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        var fishLog = fish.AddComponent<TriggerRecorder>();
        var mouth = new GameObject("mouth", fish.Transform);
        // The body's object sits at the origin and has no collider; only the child, raised by 10,
        // lies in the zone.
        mouth.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        mouth.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var mouthLog = mouth.AddComponent<TriggerRecorder>();
        s.Step();
        Assert.Same(rb, mouth.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
        Assert.Equal(new[] { "enter zone" }, fishLog.Events);
        Assert.Equal(new[] { "enter zone" }, mouthLog.Events);
        // The zone gets a single enter naming the collider's own object, not the object that holds
        // the body.
        Assert.Equal(new[] { "enter mouth" }, zoneLog.Events);
    }

    /// <summary>
    /// The second case runs the same scene with the layers allowed to meet, which shows that the
    /// zero in the first comes from the matrix and not from a missed overlap.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void LayersTheMatrixSeparatesRaiseNoTriggerEvents(bool ignore, int expected)
    {
        using var s = new PhysicsScene();
        int water = LayerMask.NameToLayer("Water"), rope = LayerMask.NameToLayer("rope");
        Physics2D.IgnoreLayerCollision(water, rope, ignore);
        var zone = s.StaticBox("zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true, layer: water);
        var log = zone.GameObject.AddComponent<TriggerRecorder>();
        var node = s.Ball("node", Vector2.Zero, 0.1f, RigidbodyType2D.Kinematic);
        node.GameObject.Layer = rope;
        s.Step(3);
        Assert.Equal(expected, log.Enters("node"));
    }

    [Fact]
    public void TwoStaticCollidersNeverTrigger()
    {
        using var s = new PhysicsScene();
        var zone = s.StaticBox("zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var log = zone.GameObject.AddComponent<TriggerRecorder>();
        // The wall lies wholly inside the zone, but neither object is given a rigidbody, so the
        // overlap stays silent.
        s.StaticBox("wall", Vector2.Zero, new Vector2(1f, 1f));
        s.Step(3);
        Assert.Empty(log.Events);
    }
}
