/*
 * Rebuilds the current state of a physics world in a separate Aether world, which the benchmarks
 * then step as their baseline. Bodies are cloned first and remembered in a table, because each
 * joint is then rebuilt between the clones of its two bodies. The caller's map is filled along the
 * way, which lets a benchmark find the copy of a joint it wants to drive. Nothing links the worlds
 * afterwards, so the caller must step both.
 */
using Marrowbay.Engine;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Marrowbay.Bench;

/// <summary>A fresh Aether world holding copies of every body, fixture and joint of ours, with Aether's own
/// gravity on instead of our per-body force, so both can be stepped side by side.</summary>
internal static class BareWorldCopy
{
    /// <summary>
    /// Builds a new value on each read; callers keep it in a local because World.Step takes it by
    /// reference.
    /// </summary>
    public static SolverIterations Iterations => new()
    {
        VelocityIterations = Physics2D.VelocityIterations,
        PositionIterations = Physics2D.PositionIterations,
        TOIVelocityIterations = Physics2D.VelocityIterations,
        TOIPositionIterations = 20,
    };

    /// <summary>The copy; <paramref name="map"/> takes each of our solver joints to its copy.</summary>
    public static World Of(PhysicsWorld2D source, Dictionary<Joint, Joint> map)
    {
        var copy = new World(Physics2D.Gravity);
        // Thresholds that are never reached keep the copy's solver and collision work on the
        // calling thread, the only one the per-thread allocation counter sees.
        copy.ContactManager.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        copy.ContactManager.PositionConstraintsMultithreadThreshold = int.MaxValue;
        copy.ContactManager.CollideMultithreadThreshold = int.MaxValue;
        var bodies = new Dictionary<Body, Body>();
        foreach (var body in source.World.BodyList)
        {
            // The order below matters: a static body takes no velocity, so the type comes first,
            // and a nonzero velocity wakes a body, so Awake comes last.
            var c = body.DeepClone(copy);
            c.IgnoreGravity = false;
            c.BodyType = body.BodyType;
            c.LinearVelocity = body.LinearVelocity;
            c.AngularVelocity = body.AngularVelocity;
            c.LinearDamping = body.LinearDamping;
            c.AngularDamping = body.AngularDamping;
            c.SleepingAllowed = body.SleepingAllowed;
            c.Awake = body.Awake;
            bodies[body] = c;
        }
        foreach (var joint in source.World.JointList)
        {
            Joint made;
            if (joint is RevoluteJoint r)
            {
                // The constructor takes the bodies' present angle as the reference, so the
                // source's own value replaces it; the limits are measured from that angle.
                var j = new RevoluteJoint(bodies[r.BodyA], bodies[r.BodyB], r.LocalAnchorA, r.LocalAnchorB, false)
                {
                    ReferenceAngle = r.ReferenceAngle,
                    MotorEnabled = r.MotorEnabled,
                    MotorSpeed = r.MotorSpeed,
                    MaxMotorTorque = r.MaxMotorTorque,
                    LimitEnabled = r.LimitEnabled,
                };
                j.SetLimits(r.LowerLimit, r.UpperLimit);
                made = j;
            }
            else if (joint is DistanceJoint d)
            {
                // The length is set explicitly because the constructor would otherwise take the
                // present distance between the anchors, which a stretched joint does not match.
                made = new DistanceJoint(bodies[d.BodyA], bodies[d.BodyB], d.LocalAnchorA, d.LocalAnchorB, false)
                {
                    Length = d.Length,
                    Frequency = d.Frequency,
                    DampingRatio = d.DampingRatio,
                };
            }
            else if (joint is RopeJoint rj)
            {
                made = new RopeJoint(bodies[rj.BodyA], bodies[rj.BodyB], rj.LocalAnchorA, rj.LocalAnchorB, false)
                {
                    MaxLength = rj.MaxLength,
                };
            }
            else if (joint is WheelJoint wj)
            {
                // Unlike the other joints, this one is given a world point, which is right only
                // because the cloned bodies already stand where their sources do.
                made = new WheelJoint(bodies[wj.BodyA], bodies[wj.BodyB], wj.WorldAnchorB, wj.Axis, true)
                {
                    Frequency = wj.Frequency,
                    DampingRatio = wj.DampingRatio,
                };
            }
            else
            {
                // Fails rather than skips, since a copy short of a joint would do different work
                // and make the comparison meaningless.
                throw new InvalidOperationException($"The copy does not know {joint.GetType().Name}.");
            }
            made.CollideConnected = joint.CollideConnected;
            copy.Add(made);
            map[joint] = made;
        }
        return copy;
    }
}
