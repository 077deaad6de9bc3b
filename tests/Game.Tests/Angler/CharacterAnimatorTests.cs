/*
 * Runs a CharacterAnimator against a real rig in a stepped test world, and reads the results off
 * the hand target, the hands, the spine and the reel. The constructor binds the animator to the
 * rig and gives it a reel and an IsGame that says yes; a test then replaces the callbacks it
 * needs. Two paths are driven differently: Initialize and the catch swing start routines that
 * advance as the world steps, while the lean and the turning of the reel happen only when a test
 * calls Update itself.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Angler;

[Collection(HostCollection.Name)]
public sealed class CharacterAnimatorTests : IDisposable
{
    private readonly AnglerTestWorld _world = new();
    private readonly CharacterAnimator _animator = new();
    private readonly Transform _reel;

    public CharacterAnimatorTests()
    {
        // The world comes from a field initializer, which runs before this body, so the reel is
        // created while a world exists.
        _reel = new GameObject("Reel").Transform;
        _reel.Position = new Vector3(0.5f, 1.1f, 0);
        _animator.Bind(_world.Rig, _world.Rig);
        _animator.Reel = _reel;
        _animator.IsGame = () => true;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Reads the hand's current world position at each use. The result is a struct, so a value
    /// stored earlier in a test stays as it was when the hand moves on.
    /// </summary>
    private Vector2 Hand => _world.Rig.HandTarget.Position2;

    [Fact]
    public void The_hand_follows_the_reel_from_0_3_seconds_after_a_rod_is_loaded()
    {
        var start = Hand;
        _animator.Initialize();
        // This move falls inside the wait, so it must not pull the hand along, neither now nor
        // once following begins.
        _reel.Position += new Vector3(0.3f, 0.2f, 0);
        _world.StepSeconds(0.25f);
        Assert.False(_animator.IsInit);
        Assert.Equal(start, Hand);

        // The reel's position at the end of the wait is where following starts from.
        _world.StepSeconds(0.1f);
        Assert.True(_animator.IsInit);
        var settled = Hand;
        _reel.Position += new Vector3(0.4f, -0.1f, 0);
        // Following closes 0.8 of the gap a step, so 20 steps leave practically none of it.
        _world.Step(20);
        Assert.InRange(Vector2.Distance(Hand, settled + new Vector2(0.4f, -0.1f)), 0f, 1e-3f);
    }

    [Fact]
    public void Loading_another_rod_restarts_the_following_from_the_new_reel_after_the_delay()
    {
        _animator.Initialize();
        _world.StepSeconds(0.4f);
        Assert.True(_animator.IsInit);

        var newReel = new GameObject("Reel 2").Transform;
        newReel.Position = new Vector3(2f, 2f, 0);
        _animator.Reel = newReel;
        _animator.Initialize();
        var before = Hand;
        // Both reels move during the second wait. A follow routine still running from the first
        // Initialize would drag the hand along here, and the hand must stay put.
        _reel.Position += new Vector3(1f, 0, 0);
        newReel.Position += new Vector3(1f, 0, 0);
        _world.StepSeconds(0.25f);
        Assert.False(_animator.IsInit);
        Assert.Equal(before, Hand);

        _world.StepSeconds(0.1f);
        // Only this half unit comes after the wait, so it alone shows in the hand. The earlier
        // move by one unit is already part of the starting position.
        newReel.Position += new Vector3(0f, 0.5f, 0);
        _world.Step(20);
        Assert.True(_animator.IsInit);
        Assert.InRange(Vector2.Distance(Hand, before + new Vector2(0f, 0.5f)), 0f, 1e-3f);
    }

    [Fact]
    public void Holding_a_hooked_fish_sets_IsMoveBack_and_the_rig_leans_back()
    {
        bool hooked = false;
        _animator.IsFishHooked = () => hooked;
        _world.Runtime.Input.RawScriptPointer = true;
        // The step comes between setting the pointer and calling Update, so that the frame's input
        // carries the new state when Update reads it.
        _world.Step();

        // The pointer is held but no fish is hooked, so the flag stays off.
        _animator.Update(true);
        Assert.False(_world.Rig.Animator.GetBool(AnglerAnimator.MoveBackParameter));

        hooked = true;
        // Now the fish is hooked and the pointer held, but the argument forbids the lean.
        _animator.Update(false);
        Assert.False(_world.Rig.Animator.GetBool(AnglerAnimator.MoveBackParameter));

        _animator.Update(true);
        Assert.True(_world.Rig.Animator.GetBool(AnglerAnimator.MoveBackParameter));
        Assert.Equal(AnglerAnimator.State.LeanBack, _world.Rig.Animator.Current);
        // The flag and state change at once, but the spine needs time to turn, so the angle is
        // read a second later and with some tolerance.
        _world.StepSeconds(1f);
        Assert.InRange(_world.Rig.Spine.LocalRotation, AnglerAnimator.LeanDegrees - 2.5f, AnglerAnimator.LeanDegrees + 2.5f);

        _world.Runtime.Input.RawScriptPointer = false;
        _world.Step();
        _animator.Update(true);
        Assert.False(_world.Rig.Animator.GetBool(AnglerAnimator.MoveBackParameter));
    }

    [Fact]
    public void Outside_the_game_state_the_flag_is_left_alone()
    {
        // Everything else that calls for a lean is in place, so only IsGame can be what keeps the
        // flag off.
        _animator.IsFishHooked = () => true;
        _world.Runtime.Input.RawScriptPointer = true;
        _world.Step();
        _animator.IsGame = () => false;
        _animator.Update(true);
        Assert.False(_world.Rig.Animator.GetBool(AnglerAnimator.MoveBackParameter));
    }

    [Fact]
    public void Reeling_turns_the_reeling_hand_from_the_grip_hands_angle()
    {
        bool reeling = false;
        _animator.IsReeling = () => reeling;
        _animator.Update(true);
        // At rest the left hand's angle is the right hand's less the fixed offset, and the reel
        // has not turned.
        Assert.Equal(_world.Rig.RightHand.Rotation - CharacterAnimator.RightHandAngleOffset, _world.Rig.LeftHand.Rotation, 3);
        Assert.Equal(0f, _reel.LocalRotation);
        reeling = true;
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 40; i++)
        {
            _world.Step();
            _animator.Update(true);
            // Undoes the resting relation checked above, which leaves only the turn that reeling
            // adds: zero at rest, swinging between about 0 and 18 degrees.
            float a = _world.Rig.LeftHand.Rotation - _world.Rig.RightHand.Rotation + CharacterAnimator.RightHandAngleOffset;
            min = MathF.Min(min, a);
            max = MathF.Max(max, a);
        }
        Assert.InRange(min, -0.01f, 3f);
        Assert.InRange(max, 15f, 18.01f);
        // The handle turns two rounds a second: 40 frames take it round once and a third more.
        Assert.Equal(-(40 * CharacterAnimator.ReelTurnSpeed / 60f % 360f), _reel.LocalRotation, 2);
    }

    [Fact]
    public void The_catch_swing_goes_out_to_the_end_and_back_in_about_a_second()
    {
        _animator.PlayAnimationCatchedFish();
        _world.StepSeconds(0.5f);
        var local = _world.Rig.HandTarget.LocalPosition;
        // The swing's end points are positions local to the hand target's parent, so the local
        // position is compared here and not the world one.
        Assert.InRange(Vector2.Distance(new Vector2(local.X, local.Y), _animator.EndHandPosition), 0f, 0.05f);
        // Brings the total to 1.05 seconds, just past the return.
        _world.StepSeconds(0.55f);
        local = _world.Rig.HandTarget.LocalPosition;
        Assert.InRange(Vector2.Distance(new Vector2(local.X, local.Y), _animator.StartHandPosition), 0f, 0.05f);
    }

    [Fact]
    public void Without_an_owner_the_routines_run_on_the_rig_of_the_hand_target()
    {
        // Bind is not called here. The hand target is the only link to the rig, and the routine
        // started by Initialize must find something to run on through it.
        var animator = new CharacterAnimator { HandTarget = _world.Rig.HandTarget, IsGame = () => true };
        animator.SetReel(_reel.GameObject);
        animator.Initialize();
        _world.StepSeconds(0.35f);
        Assert.True(animator.IsInit);
        var settled = Hand;
        _reel.Position += new Vector3(0.2f, 0f, 0);
        _world.Step(20);
        Assert.InRange(Vector2.Distance(Hand, settled + new Vector2(0.2f, 0f)), 0f, 1e-3f);
    }
}
