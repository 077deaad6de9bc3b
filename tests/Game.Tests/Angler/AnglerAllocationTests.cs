/*
 * Checks that animating the angler puts nothing on the managed heap once running. One test drives
 * the whole path, with CharacterAnimator following a moving reel and the runtime ticking; the
 * other calls only the rig's animator and pose. Both warm up first, then compare the thread's
 * allocation counter before and after many frames.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Angler;

[Collection(HostCollection.Name)]
public sealed class AnglerAllocationTests : IDisposable
{
    private readonly AnglerTestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_reeling_leaning_angler_allocates_nothing_per_frame_after_warm_up()
    {
        var rig = _world.Rig;
        var reel = new GameObject("Reel").Transform;
        reel.Position = new Vector3(0.5f, 1.1f, 0);
        var animator = new CharacterAnimator { Reel = reel, IsGame = () => true, IsReeling = () => true, IsFishHooked = () => true };
        animator.Bind(rig, rig);
        animator.Initialize();
        _world.Runtime.Input.RawScriptPointer = true;
        rig.Animator.SetTrigger(AnglerAnimator.CastTrigger);

        // The reel swings between x 0.3 and 0.7, so the arm has a new target to solve in each
        // frame.
        void Frame(int i)
        {
            reel.Position = new Vector3(0.5f + MathF.Sin(i * 0.05f) * 0.2f, 1.1f, 0);
            animator.Update(true);
            _world.Step();
        }

        // Two seconds of frames let the cast play out and first-use allocations happen before
        // counting starts.
        for (int i = 0; i < 120; i++) Frame(i);
        Assert.True(animator.IsInit, "the hand follows the reel during the measurement");
        // Guards the measurement: in another state the leaning pose would go unmeasured.
        Assert.Equal(AnglerAnimator.State.LeanBack, rig.Animator.Current);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 120; i < 720; i++) Frame(i);
        // Read before the asserts below, whose own allocations would otherwise be counted.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The frames did move the figure: the arm is on the moving hand target.
        var handDistance = Vector2.Distance(rig.LeftHand.Position2, rig.HandTarget.Position2);
        Assert.InRange(handDistance, 0f, 1e-3f);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Posing_and_solving_both_arms_allocates_nothing()
    {
        var rig = _world.Rig;
        for (int i = 0; i < 10; i++) { rig.Animator.Update(1 / 60f); rig.Pose(); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++)
        {
            // The target cycles through 50 places, x from 0.4 to 0.596.
            rig.HandTarget.LocalPosition = new Vector3(0.4f + (i % 50) * 0.004f, 0.45f, 0);
            rig.Animator.Update(1 / 60f);
            rig.Pose();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
