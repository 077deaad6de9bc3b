/*
 * Checks the rules behind fish movement, the catch strip and the animation state machine by
 * calling them directly, with no host or scene running. The rules that draw chance take a scripted
 * random, so each draw is known and the number or range of draws can be asserted as well as the
 * result. The state machine and the landing curve hold state between calls, so their tests step
 * them through time in small updates. The other rules are plain functions checked against worked
 * values.
 */
using Marrowbay.AnimatorStateUtility;
using Marrowbay.UI;
using Microsoft.Xna.Framework;
using RectangleF = System.Drawing.RectangleF;

namespace Marrowbay.Tests.Fish;

public sealed class FishMovementRulesTests
{
    /// <summary>
    /// The rows fit a factor equal to the time held between 1 and 3: 0.2 s counts as 1, 2 s as 2
    /// and 5 s as 3, so the speeds are 3, 6 and 9.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(5f, 3f)]
    public void TheChaseSpeedsUpOverThreeSeconds(float time, float factor) =>
        Assert.Equal(1.5f * 2f * factor, FollowFishState.FollowSpeed(1.5f, 2f, time), 4);

    /// <summary>
    /// The time must be past the bite time, since 0.5 against 0.5 fails while 0.51 passes. A
    /// distance of 0.1 still bites and 0.2 does not, however long the wait.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.6f, 0.5f, true)]
    [InlineData(0.05f, 0.5f, 0.5f, false)]
    [InlineData(0.2f, 2f, 0.5f, false)]
    [InlineData(0.1f, 0.51f, 0.5f, true)]
    public void ABiteNeedsTheMouthAtTheLureAfterTheBiteTime(float distance, float time, float timeToBite, bool bites) =>
        Assert.Equal(bites, FollowFishState.CanBite(distance, time, timeToBite));

    /// <summary>
    /// Angles are in degrees. With the last argument false the direction is ignored and the result
    /// is exactly -10. With it true, (1, 1) gives 45 and its mirror (-1, 1) with side -1 gives -45,
    /// not the 135 of a plain Atan2.
    /// </summary>
    [Fact]
    public void AFollowerFacingLeftIsHeldAtMinusTen()
    {
        Assert.Equal(-10f, FollowFishState.TargetAngle(new Vector2(1f, 1f), 1f, false));
        Assert.Equal(45f, FollowFishState.TargetAngle(new Vector2(1f, 1f), 1f, true), 3);
        Assert.Equal(-45f, FollowFishState.TargetAngle(new Vector2(-1f, 1f), -1f, true), 3);
    }

    /// <summary>
    /// No point of a 2 by 2 area is further than about 1.41 from its centre, so every try is
    /// refused and the last is kept: 30 tries of two draws make 60. Draws 59 and 60 leave 3 and 4
    /// modulo 7, which gives (6/7, 8/7). In the wide area the first try lands at (19.8, 1.98), far
    /// enough away, so two draws are enough.
    /// </summary>
    [Fact]
    public void ASmallAreaGivesTheThirtiethPoint()
    {
        int calls = 0;
        var random = new ScriptedRandom(nextDouble: () => (++calls % 7) / 7.0);
        var p = AngryMoveState.SelectPoint(new RectangleF(0, 0, 2, 2), new Vector2(1, 1), random);
        Assert.Equal(60, random.DoubleCalls);
        Assert.Equal(new Vector2(2f * (59 % 7) / 7f, 2f * (60 % 7) / 7f), p);
        var wide = new ScriptedRandom(nextDouble: () => 0.99);
        var q = AngryMoveState.SelectPoint(new RectangleF(0, 0, 20, 2), new Vector2(1, 1), wide);
        Assert.Equal(2, wide.DoubleCalls);
        Assert.True(Vector2.Distance(q, new Vector2(1, 1)) > 5f);
    }

    /// <summary>
    /// Each index takes 2 off 70 until the floor of 40: 70 - 2 * 14 = 42, 70 - 2 * 15 = 40, and
    /// index 40 stays at 40.
    /// </summary>
    [Theory]
    [InlineData(0, 70)]
    [InlineData(2, 66)]
    [InlineData(14, 42)]
    [InlineData(15, 40)]
    [InlineData(40, 40)]
    public void TheCatchStripTightensToForty(int index, int spacing) => Assert.Equal(spacing, CatchBar.Spacing(index));

    [Fact]
    public void TheRandomAnimationParameterSkipsByItsRate()
    {
        // The set drops repeats and sorts, so matching four values proves that the four rolls gave
        // four different results, with -1 standing for a skip.
        var seen = new SortedSet<int>();
        for (int r = 0; r < 4; r++)
        {
            int value = r;
            seen.Add(RandomizeNextStateByParameter.Draw(3, 0.25f, new ScriptedRandom((_, max) => { Assert.Equal(4, max); return value; })));
        }
        Assert.Equal(new[] { -1, 0, 1, 2 }, seen);
        Assert.Equal(0, RandomizeNextStateByParameter.Draw(1, 0.5f, new ScriptedRandom((_, max) => { Assert.Equal(2, max); return 0; })));
        Assert.Equal(-1, RandomizeNextStateByParameter.Draw(1, 0.5f, new ScriptedRandom((_, _) => 1)));
    }

    /// <summary>
    /// Swim and Glide last 1 s. An exit time of 1 lets a transition go once the state has played
    /// through, while -1 lets it go as soon as its condition holds.
    /// </summary>
    [Fact]
    public void TheAnimationMachineRunsBehavioursOnEnteringAndFollowsItsParameters()
    {
        var machine = new AnimationStateMachine();
        int next = machine.AddParameter("Next", AnimatorParameterType.Int);
        int hit = machine.AddParameter("Hit", AnimatorParameterType.Trigger);
        var swim = machine.AddState("Swim", 1f);
        var glide = machine.AddState("Glide", 1f);
        var jolt = machine.AddState("Jolt", 0.5f);
        swim.Behaviours.Add(new RandomizeNextStateByParameter("Next") { Random = new ScriptedRandom((_, _) => 0) });
        machine.AddTransition(swim, jolt, -1f, new AnimatorCondition(hit, AnimatorConditionMode.If));
        machine.AddTransition(swim, glide, 1f, new AnimatorCondition(next, AnimatorConditionMode.Equals, 0));
        machine.AddTransition(glide, swim, 1f);
        machine.AddTransition(jolt, swim, 1f);
        machine.Start();
        Assert.Equal(0, machine.GetInteger("Next"));
        machine.Update(0.5f);
        Assert.Equal("Swim", machine.CurrentState!.Name);
        // The time in Swim reaches 0.5 + 0.6 = 1.1 s, past the exit time, and Next is 0, so both
        // demands of the transition are met.
        machine.Update(0.6f);
        Assert.Equal("Glide", machine.CurrentState!.Name);
        machine.Speed = 2f;
        // At double speed half a second counts as a whole one, enough to finish Glide.
        machine.Update(0.5f);
        Assert.Equal("Swim", machine.CurrentState!.Name);
        machine.SetTrigger("Hit");
        // Swim has only just begun again, yet the trigger transition does not wait for it. Taking
        // the transition also clears the trigger, as the last assert shows.
        machine.Update(0.01f);
        Assert.Equal("Jolt", machine.CurrentState!.Name);
        Assert.False(machine.GetBool("Hit"));
    }

    [Fact]
    public void TheLandingArcEndsAtItsEndPoint()
    {
        var curve = new CurveTest();
        var end = new Vector3(-5f, 0.5f, 0f);
        curve.Initialize(null, new Vector3(2f, -3f, 0f), FishBehaviourBase.LandingArcTop, end, 10f);
        int frames = 0;
        // The cap of 1000 frames, over 16 s, makes an arc that never ends fail the assert below
        // instead of hanging the run.
        while (curve.IsUpdate && frames < 1000)
        {
            curve.Step(1f / 60f);
            frames++;
        }
        Assert.False(curve.IsUpdate);
        // About the arc's length at 10 units a second.
        Assert.InRange(frames / 60f, curve.TotalLength / 10f * 0.8f, curve.TotalLength / 10f * 1.25f);
        Assert.Equal(end, CurveTest.GetQuadBezierPoint(new Vector3(2f, -3f, 0f), FishBehaviourBase.LandingArcTop, end, 1f));
    }
}
