/*
 * Checks the built angler's geometry and motion: hands reaching their targets, an arm stretched at
 * a target too far away, the figure's height, and the idle and cast animations. Each test sets
 * targets or animator parameters on the rig, ticks the world so the pose is solved, then reads
 * world positions or the spine's rotation. xUnit makes a new instance per case, so each one starts
 * with a fresh world, while the costume catalogue is shared.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Angler;

[Collection(HostCollection.Name)]
public sealed class AnglerRigTests : IDisposable
{
    private readonly AnglerTestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Both_hands_land_on_their_targets_facing_either_way_and_leaning(bool facesLeft, bool leanBack)
    {
        var rig = _world.Rig;
        // Hips away from the origin make a mix-up of local and world coordinates show as a miss.
        rig.Hips.LocalPosition = new Vector3(3f, -1f, 0);
        rig.FacesLeft = facesLeft;
        rig.HandTarget.LocalPosition = new Vector3(0.28f, 0.5f, 0);
        rig.Animator.SetBool(AnglerAnimator.MoveBackParameter, leanBack);
        // Sixty frames give the lean time to take hold before the hands are measured.
        _world.StepSeconds(1f);
        rig.Pose();
        Assert.InRange(Vector2.Distance(rig.LeftHand.Position2, rig.HandTarget.Position2), 0f, 1e-3f);
        Assert.InRange(Vector2.Distance(rig.RightHand.Position2, rig.GripTarget.Position2), 0f, 1e-3f);
        // The hand is on the lake side of the hips.
        Assert.Equal(facesLeft, rig.HandTarget.Position2.X < rig.Hips.Position2.X);
    }

    [Fact]
    public void A_hand_target_out_of_reach_gets_the_arm_pointing_at_it()
    {
        var rig = _world.Rig;
        // About five units off, far beyond the arm's length, so the hand cannot land on it and
        // only the direction can match.
        rig.HandTarget.Position = new Vector3(5f, 1.2f, 0);
        _world.Step();
        var shoulder = rig.Transform.FindDeep("Front Upper Arm")!.Position2;
        var along = Vector2.Normalize(rig.LeftHand.Position2 - shoulder);
        var wanted = Vector2.Normalize(rig.HandTarget.Position2 - shoulder);
        Assert.InRange(Vector2.Distance(along, wanted), 0f, 1e-3f);
        // The shoulder-to-hand distance must equal both bone lengths added together: the arm is
        // straight and has not been stretched.
        Assert.InRange(Vector2.Distance(rig.LeftHand.Position2, shoulder), AnglerGeometry.UpperArm + AnglerGeometry.Forearm - 1e-3f,
            AnglerGeometry.UpperArm + AnglerGeometry.Forearm + 1e-3f);
    }

    [Fact]
    public void The_figure_stands_on_its_feet_and_is_about_as_tall_as_a_person()
    {
        var rig = _world.Rig;
        // Starting from the opposite extremes lets the first renderer's bounds replace both
        // values.
        float low = float.MaxValue, high = float.MinValue;
        foreach (var r in new Renderer[] { rig.LegsSlot, rig.TorsoSlot, rig.Transform.FindDeep("Head")!.GameObject.GetComponent<MeshRenderer>()! })
        {
            var (min, max) = r.WorldBounds;
            low = MathF.Min(low, min.Y);
            high = MathF.Max(high, max.Y);
        }
        // Painted boxes carry a little margin round the ink.
        Assert.InRange(low, -0.06f, 0.0f);
        Assert.InRange(high, 1.75f, 1.95f);
    }

    [Fact]
    public void Idle_breathes_and_sways_and_a_cast_runs_once_then_settles()
    {
        var rig = _world.Rig;
        float min = float.MaxValue, max = float.MinValue;
        // Six seconds of idling, long enough to collect the sway's lowest and highest spine
        // angles.
        for (int i = 0; i < 360; i++)
        {
            _world.Step();
            min = MathF.Min(min, rig.Spine.LocalRotation);
            max = MathF.Max(max, rig.Spine.LocalRotation);
            Assert.Equal(AnglerAnimator.State.Idle, rig.Animator.Current);
        }
        Assert.InRange(max - min, 1.5f, 3f);

        rig.Animator.SetTrigger(AnglerAnimator.CastTrigger);
        // Forward is the negative direction, so starting at zero and keeping the minimum ignores
        // any backswing.
        float forward = 0f;
        for (int i = 0; i < 50; i++)
        {
            _world.Step();
            forward = MathF.Min(forward, rig.Spine.LocalRotation);
        }
        Assert.True(forward < -8f, "the cast throws the body forward");
        // Twelve more frames after the fifty: the cast must be back to idle about 1.03 seconds
        // after its trigger.
        _world.StepSeconds(0.2f);
        Assert.Equal(AnglerAnimator.State.Idle, rig.Animator.Current);
    }
}
