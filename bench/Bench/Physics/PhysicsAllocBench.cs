/*
 * Measures how many bytes one physics step allocates in a series of small worlds, each built from
 * scratch. Run picks the names and Measure handles one world at a time: Build creates it, a
 * warm-up settles it, BareWorldCopy duplicates it, and two counted loops step first our side and
 * then the copy. Build can hand back two kinds of motion: a hinge, swung on both sides through
 * RodSwing, or a callback left in the static _perStep, run before each of our steps. The static
 * fields carry state between these methods, so worlds must be measured one after another.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Marrowbay.Bench;

/// <summary>
/// Bytes allocated per fixed step in small worlds (the line alone, the heap awake and asleep, the motor rod,
/// trigger overlaps, kinematic and lone bodies), through our layer and through a bare Aether copy of the same
/// world, so a regression can be pinned to one kind of body or to our side of the step.
/// </summary>
public sealed class PhysicsAllocBench : IBenchCase
{
    private const float Dt = Time.FixedDeltaTime;
    private const int MeasuredSteps = 500;

    // Code that moves objects before each step in some worlds (the game's own per-frame moves).
    private static Action? _perStep;
    /// <summary>
    /// Set once by Run and read by Measure: the counted loop on our side then runs the whole
    /// runtime tick instead of the physics step alone.
    /// </summary>
    private static bool _tick;

    public string Name => "physics-alloc";
    public string Description => "bytes per fixed step by kind of world, our layer vs bare Aether [name filter]";

    /// <summary>
    /// Each name needs a case in Build. Measure also reads the name: a "heap" prefix or an "asleep"
    /// suffix selects the longer warm-up.
    /// </summary>
    private static readonly string[] Worlds =
    {
        "lone-ball", "kinematic", "line", "rod", "heap-asleep", "heap-awake", "trigger-awake", "trigger-asleep",
        "trigger-kinematic", "trigger-box", "trigger-pair", "trigger-swing", "trigger-child", "trigger-moved", "driven", "driven-kinematic", "driven-frozen", "frozen-axis", "teleported-frozen",
    };

    public int Run(string[] args)
    {
        _tick = Array.IndexOf(args, "--tick") >= 0;
        string? only = null;
        // The last argument other than --tick wins as the filter. It matches any part of a name,
        // case-sensitively: "driven" runs three worlds, "heap" two.
        foreach (var a in args)
            if (a != "--tick") only = a;
        if (_tick) Console.WriteLine("whole runtime ticks (one fixed step each) on our side");
        Console.WriteLine($"{"world",-18} {"ours B/step",12} {"bare B/step",12} {"awake",6}");
        foreach (var name in Worlds)
        {
            if (only != null && !name.Contains(only, StringComparison.Ordinal)) continue;
            Measure(name);
        }
        return 0;
    }

    private static void Measure(string name)
    {
        // Physics settings are static and outlive the runtime, so they are reset before each world
        // and again after it.
        Physics2D.ResetSettings();
        using var runtime = new Runtime();
        var world = PhysicsWorld2D.Instance;
        var hand = Build(name);
        // Heaps need time to fall and settle, and bodies that may sleep need time to come to rest,
        // hence three times the usual warm-up.
        int warmup = name.StartsWith("heap", StringComparison.Ordinal) || name.EndsWith("asleep", StringComparison.Ordinal) ? 900 : 300;
        for (int i = 0; i < warmup; i++)
        {
            if (hand != null) RodSwing.Ours(hand);
            _perStep?.Invoke();
            world.FixedStep(Dt);
        }

        // The copy is made only now, so that it starts from the settled state and not from the
        // freshly built one.
        var map = new Dictionary<Joint, Joint>();
        var bare = BareWorldCopy.Of(world, map);
        // A hinge is a RevoluteJoint in the solver, and the map leads from ours to the one to
        // swing in the copy.
        var bareHand = hand != null ? (RevoluteJoint)map[hand.AetherJoint!] : null;
        var iterations = BareWorldCopy.Iterations;
        // The new copy starts without contacts or grown buffers. These uncounted steps let it
        // create them, so that first-use allocations stay out of the result.
        for (int i = 0; i < 50; i++)
        {
            if (hand != null) RodSwing.Ours(hand);
            _perStep?.Invoke();
            world.FixedStep(Dt);
            if (bareHand != null) RodSwing.Bare(bareHand, hand!.Limits);
            bare.Step(Dt, ref iterations);
            bare.ClearForces();
        }

        // The counter is cumulative and covers this thread only; a garbage collection does not
        // lower it, so a plain difference gives the bytes allocated. 12,000 bytes over the 500
        // steps print as 24.0.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredSteps; i++)
        {
            if (hand != null) RodSwing.Ours(hand);
            _perStep?.Invoke();
            if (_tick) runtime.Tick(Dt);
            else world.FixedStep(Dt);
        }
        long ours = GC.GetAllocatedBytesForCurrentThread() - before;

        // The copy runs in a loop of its own, so one difference covers its steps and nothing from
        // our side.
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredSteps; i++)
        {
            if (bareHand != null) RodSwing.Bare(bareHand, hand!.Limits);
            bare.Step(Dt, ref iterations);
            bare.ClearForces();
        }
        long theirs = GC.GetAllocatedBytesForCurrentThread() - before;

        // Counted on our side after the last step; it shows whether the world really was asleep or
        // awake while measured.
        int awake = 0;
        for (int i = 0; i < world.Bodies.Count; i++)
            if (world.Bodies[i].IsAwake) awake++;
        Console.WriteLine($"{name,-18} {(double)ours / MeasuredSteps,12:F1} {(double)theirs / MeasuredSteps,12:F1} {awake,6}");
        Physics2D.ResetSettings();
    }

    /// <summary>Builds the named world; returns the hinge to swing each step, if any.</summary>
    private static HingeJoint2D? Build(string name)
    {
        // The callback of the previous world holds objects of a runtime already disposed, so it
        // must be gone before this world takes its first step.
        _perStep = null;
        switch (name)
        {
            case "lone-ball":
                // With sleep forbidden the body stays in the solver's work at each step.
                Ball("Ball", new Vector2(0f, 0f), 0.5f).SleepingAllowed = false;
                return null;
            case "kinematic":
                var k = Box("Kinematic", Vector2.Zero, new Vector2(1f, 1f));
                k.BodyType = RigidbodyType2D.Kinematic;
                k.AngularVelocity = 30f;
                return null;
            case "line":
                Line();
                return null;
            case "rod":
                return Rod();
            case "heap-asleep":
            case "heap-awake":
                // Both heaps are laid out alike; only the permission to sleep differs.
                Heap(name == "heap-asleep");
                return null;
            case "trigger-awake":
            case "trigger-asleep":
                Solid("Water", new Vector2(0f, 0f), new Vector2(6f, 3f), trigger: true);
                var swimmer = Ball("Swimmer", new Vector2(0.5f, 0f), 0.35f);
                // Without gravity the swimmer stays inside the water, so the overlap lasts through
                // the run; the two names differ only in whether it may sleep.
                swimmer.GravityScale = 0f;
                swimmer.SleepingAllowed = name == "trigger-asleep";
                return null;
            case "trigger-kinematic":
                Solid("Water", new Vector2(0f, 0f), new Vector2(6f, 3f), trigger: true);
                // Turning on the spot keeps the boat inside the water: its corners reach about
                // 0.54 from its centre, and the nearest edge of the water is 1.5 away.
                var boat = Box("Boat", new Vector2(0.5f, 0f), new Vector2(1f, 0.4f));
                boat.BodyType = RigidbodyType2D.Kinematic;
                boat.AngularVelocity = 10f;
                return null;
            case "trigger-box":
                Solid("Water", new Vector2(0f, 0f), new Vector2(6f, 3f), trigger: true);
                var crate = Box("Crate", new Vector2(0.5f, 0f), new Vector2(0.8f, 0.8f));
                crate.GravityScale = 0f;
                crate.SleepingAllowed = false;
                return null;
            case "trigger-pair":
                Solid("Water", new Vector2(0f, 0f), new Vector2(6f, 3f), trigger: true);
                var net = Box("Net", new Vector2(0.5f, 0f), new Vector2(1f, 1f));
                // Both colliders are triggers here, so this is the overlap of a trigger with a
                // trigger.
                net.GetComponent<BoxCollider2D>()!.IsTrigger = true;
                net.BodyType = RigidbodyType2D.Kinematic;
                net.AngularVelocity = 10f;
                return null;
            case "trigger-swing":
                Solid("Water", new Vector2(0f, -3f), new Vector2(2f, 1f), trigger: true);
                var pivot = Solid("Pivot", new Vector2(0f, 0f), new Vector2(0.2f, 0.2f), false).GameObject.AddComponent<Rigidbody2D>();
                pivot.BodyType = RigidbodyType2D.Static;
                // The bob starts 3 to the right of the pivot and the water lies 3 below it, so a
                // swing of that radius passes through the water and the overlap begins and ends
                // repeatedly.
                var bob = Ball("Bob", new Vector2(3f, 0f), 0.3f);
                bob.SleepingAllowed = false;
                bob.GameObject.AddComponent<DistanceJoint2D>().ConnectedBody = pivot;
                return null;
            case "trigger-child":
                Solid("Ground", new Vector2(0f, -1f), new Vector2(10f, 1f), false);
                var hook = Ball("Hook", new Vector2(0f, 0f), 0.3f);
                hook.GravityScale = 0f;
                hook.SleepingAllowed = false;
                // The sensor has no body of its own and hangs on the hook. It spans y -0.8 to -0.2
                // and so reaches 0.3 into the ground, whose top is at -0.5, while the ball's
                // underside at -0.3 stays clear.
                var sense = new GameObject("Sense");
                sense.Transform.SetParent(hook.Transform);
                sense.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
                var zone = sense.AddComponent<BoxCollider2D>();
                zone.Size = new Vector2(1f, 0.6f);
                zone.IsTrigger = true;
                return null;
            case "trigger-moved":
                var moved = Solid("Bite", new Vector2(0f, 0f), new Vector2(2f, 2f), trigger: true).Transform;
                var fish = Ball("Fish", new Vector2(0.2f, 0f), 0.3f);
                fish.GravityScale = 0f;
                fish.SleepingAllowed = false;
                int frame = 0;
                // Moves the trigger through its transform, as it has no body. The shift is at most
                // 0.3 either way, so its edges never come nearer to the centre than 0.7 and the
                // fish, which starts between -0.1 and 0.5, stays inside.
                _perStep = () => moved.Position = new Vector3(0.3f * MathF.Sin(++frame * 0.05f), 0f, 0f);
                return null;
            case "driven":
            case "driven-kinematic":
            case "driven-frozen":
                var driven = Ball("Lure", Vector2.Zero, 0.3f);
                if (name == "driven-kinematic") driven.BodyType = RigidbodyType2D.Kinematic;
                if (name == "driven-frozen") driven.Constraints = RigidbodyConstraints2D.FreezePositionX;
                int tick = 0;
                // The target moves along y only, so the frozen x of the third variant does not
                // stand against it. One full wave takes about 126 steps.
                _perStep = () => driven.MovePosition(new Vector2(0f, MathF.Sin(++tick * 0.05f)));
                return null;
            case "frozen-axis":
                Solid("Ground", new Vector2(0f, -1f), new Vector2(10f, 1f), false);
                var slider = Box("Slider", new Vector2(0f, 3f), new Vector2(0.5f, 0.5f));
                // The box drops onto the ground with x locked, so a constraint and a contact act
                // on the same body.
                slider.Constraints = RigidbodyConstraints2D.FreezePositionX;
                slider.SleepingAllowed = false;
                return null;
            case "teleported-frozen":
                var held = Ball("Held", Vector2.Zero, 0.3f);
                held.Constraints = RigidbodyConstraints2D.FreezePositionY;
                held.GravityScale = 0f;
                int step = 0;
                // Sets the position outright instead of asking for a move, and along x, the axis
                // left free.
                _perStep = () => held.Position = new Vector2(MathF.Sin(++step * 0.05f), 0f);
                return null;
        }
        throw new ArgumentException($"No world called '{name}'.");
    }

    /// <summary>
    /// Hangs 47 balls in a row from a static anchor, 0.7 apart, each jointed to the one before.
    /// They start level, so the line falls and swings during warm-up. The last ball is the weight,
    /// with a mass of 1 against 0.05 for the others.
    /// </summary>
    private static void Line()
    {
        var anchor = Solid("LineAnchor", new Vector2(-6f, 9f), new Vector2(0.3f, 0.3f), false).GameObject.AddComponent<Rigidbody2D>();
        anchor.BodyType = RigidbodyType2D.Static;
        // The index is negative when no such layer exists; the balls then keep their layer and may
        // collide with each other.
        int rope = LayerMask.NameToLayer("rope");
        if (rope >= 0) Physics2D.IgnoreLayerCollision(rope, rope);
        var previous = anchor;
        for (int i = 1; i <= 47; i++)
        {
            bool last = i == 47;
            var node = Ball(last ? "Weight" : "Node" + i, new Vector2(-6f + 0.7f * i, 9f), last ? 0.35f : 0.06f, last ? 1f : 0.05f);
            if (rope >= 0) node.GameObject.Layer = rope;
            node.Drag = 0.3f;
            var joint = node.GameObject.AddComponent<DistanceJoint2D>();
            joint.ConnectedBody = previous;
            previous = node;
        }
    }

    /// <summary>
    /// Builds a static hand and six hinged parts laid end to end, and returns the hinge at the
    /// hand, the one the benchmark swings. The other hinges keep a constant motor speed within
    /// their limits.
    /// </summary>
    private static HingeJoint2D Rod()
    {
        var handAt = new Vector2(-20f, 6f);
        var hand = Solid("Hand", handAt, new Vector2(0.4f, 0.4f), false).GameObject.AddComponent<Rigidbody2D>();
        hand.BodyType = RigidbodyType2D.Static;
        var root = Box("RodRoot", handAt + new Vector2(0.6f, 0f), new Vector2(1.2f, 0.3f), 0.6f);
        var handJoint = root.GameObject.AddComponent<HingeJoint2D>();
        handJoint.ConnectedBody = hand;
        // The anchor is in the part's own space: -0.6 is the left end of the 1.2 wide root, which
        // is exactly where the hand stands.
        handJoint.Anchor = new Vector2(-0.6f, 0f);
        handJoint.Motor = new JointMotor2D(RodSwing.Speed, 600f);
        handJoint.UseMotor = true;
        handJoint.Limits = new JointAngleLimits2D(-35f, 55f);
        handJoint.UseLimits = true;
        var previous = root;
        // The right end of the part placed last. The first section starts at -18.8, has its centre
        // at -18.15 and ends at -17.5, where the next begins.
        float x = handAt.X + 1.2f;
        for (int i = 1; i < 6; i++)
        {
            var part = Box("RodPart" + i, new Vector2(x + 0.65f, handAt.Y), new Vector2(1.3f, 0.24f - i * 0.03f), 0.2f);
            var hinge = part.GameObject.AddComponent<HingeJoint2D>();
            hinge.ConnectedBody = previous;
            hinge.Anchor = new Vector2(-0.65f, 0f);
            hinge.Motor = new JointMotor2D(50f, 200f);
            hinge.UseMotor = true;
            hinge.Limits = new JointAngleLimits2D(-25f, 0f);
            hinge.UseLimits = true;
            previous = part;
            x += 1.3f;
        }
        return handJoint;
    }

    /// <summary>
    /// Drops 40 crates and balls in 5 rows of 8 above the ground. Sizes and angles come from the
    /// index and not from chance, so each run builds the same heap.
    /// </summary>
    private static void Heap(bool sleep)
    {
        Solid("Ground", new Vector2(0f, -27f), new Vector2(76f, 2f), false);
        for (int i = 0; i < 40; i++)
        {
            int column = i % 8, row = i / 8;
            var at = new Vector2(-32f + column * 2.4f + (row % 2) * 0.6f, -24.5f + row * 2.2f);
            // Gives five sizes from 0.7 to 1.3; index 3 gives 21 % 5 = 1 and so 0.85. Even the
            // largest crate, 1.84 across its diagonal, fits the 2.2 between rows, so nothing
            // starts overlapped.
            float size = 0.7f + (i * 7 % 5) * 0.15f;
            var rb = i % 2 == 0 ? Box("Crate" + i, at, new Vector2(size, size), size * size) : Ball("Ball" + i, at, size * 0.5f, size * size);
            rb.Rotation = (i * 37) % 90;
            rb.SleepingAllowed = sleep;
        }
    }

    /// <summary>
    /// Makes a collider without a body. Callers that need something to joint to add a Rigidbody2D
    /// themselves and make it static.
    /// </summary>
    private static BoxCollider2D Solid(string name, Vector2 at, Vector2 size, bool trigger)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// Makes a crate with a body. The position is set before the components are added, so they are
    /// created in place and not at the origin.
    /// </summary>
    private static Rigidbody2D Box(string name, Vector2 at, Vector2 size, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<BoxCollider2D>().Size = size;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>
    /// The round counterpart of Box; it takes a radius, so a ball as wide as a crate needs half the
    /// crate's size.
    /// </summary>
    private static Rigidbody2D Ball(string name, Vector2 at, float radius, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<CircleCollider2D>().Radius = radius;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.Mass = mass;
        return rb;
    }
}
