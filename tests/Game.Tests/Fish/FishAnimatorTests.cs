/*
 * Checks a fish's turning, mouth and body movement on a bare runtime with a null renderer, without
 * booting the game. Fish builds one fish and hands back the runtime that drives it, which each
 * test must dispose. Frames records the horizontal scale while ticking at 60 frames a second, so a
 * turn can be compared value by value; the sign of the scale is the way the fish faces.
 */
using Marrowbay.Art;
using Marrowbay.Engine;

namespace Marrowbay.Tests.Fish;

[Collection(HostCollection.Name)]
public sealed class FishAnimatorTests
{
    private static (Runtime, FishAnimator) Fish()
    {
        var rt = new Runtime(new NullRenderBackend(1920, 1080));
        var skin = FishArt.BuildFish(null, ShippedSpecies.Get("id_0005"));
        return (rt, skin.GetComponent<FishAnimator>()!);
    }

    private static List<float> Frames(Runtime rt, FishAnimator a, int frames)
    {
        var xs = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            // Sampled before the tick, so the first entry is the scale before any frame has run.
            // Rounding to three places removes float noise from the exact comparison.
            xs.Add(MathF.Round(a.Transform.LocalScale.X, 3));
            rt.Tick(1f / 60f);
        }
        return xs;
    }

    [Fact]
    public void A_turn_squashes_over_five_frames_flips_at_half_and_grows_back_over_five()
    {
        var (rt, a) = Fish();
        using var _ = rt;
        a.Transform.LocalScale = new Microsoft.Xna.Framework.Vector3(1f, 1f, 1f);
        a.Turn(-1f);
        var xs = Frames(rt, a, 13);

        // The scale shrinks in steps of 0.1 to 0.6, changes sign at 0.5, then grows to -1 at the
        // eleventh sample. The last two samples show that it stays there.
        Assert.Equal(new[] { 1f, 0.9f, 0.8f, 0.7f, 0.6f, -0.5f, -0.6f, -0.7f, -0.8f, -0.9f, -1f, -1f, -1f }, xs);
        Assert.False(a.IsTurning);
        Assert.False(a.IsRightDirection);
        // The scale started with Z = 1, so the turn itself writes zero there.
        Assert.Equal(0f, a.Transform.LocalScale.Z);
    }

    [Fact]
    public void Turning_the_way_it_faces_does_nothing_and_a_second_request_waits_for_the_first()
    {
        var (rt, a) = Fish();
        using var _ = rt;
        a.Turn(1f);
        Assert.False(a.IsTurning);
        Assert.Equal(new[] { 1f, 1f, 1f }, Frames(rt, a, 3));

        a.Turn(-1f);
        a.Turn(-1f); // asked while the first runs: once it ends the fish already faces left, so it does nothing
        // Eight samples end at -0.7, after the flip but before the turn is over, so the next
        // request has to wait.
        var xs = Frames(rt, a, 8);
        a.Turn(1f);  // asked after the flip: waits for the first turn, then brings the fish back
        xs.AddRange(Frames(rt, a, 16));

        Assert.Equal(new[] { 1f, 0.9f, 0.8f, 0.7f, 0.6f, -0.5f, -0.6f, -0.7f, -0.8f, -0.9f, -1f }, xs.Take(11));
        // The waiting turn takes its first step (× 1.0) in the frame the first one ends.
        Assert.Equal(new[] { -1f, -0.9f, -0.8f, -0.7f, -0.6f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f, 1f }, xs.Skip(10).Take(12));
        Assert.True(a.IsRightDirection);
    }

    [Fact]
    public void Fight_stop_returns_the_pace_and_clears_the_flag_and_the_mouth_opens_and_closes()
    {
        var (rt, a) = Fish();
        using var _ = rt;
        var swim = a.Animator!;
        swim.Speed = 4f;
        swim.SetBool("IsFight", true);
        a.FightStop();
        Assert.Equal(1f, swim.Speed);
        Assert.False(swim.GetBool("IsFight"));

        // One frame runs before the mouth is looked at, so that its parts are in their starting
        // state.
        rt.Tick(1f / 60f);
        var mouth = a.Mouth!;
        var closed = a.Transform.FindDeep("MouthClosed")!.GameObject;
        var open = a.Transform.FindDeep("MouthOpen")!.GameObject;
        Assert.True(closed.ActiveSelf && !open.ActiveSelf);
        mouth.Open();
        Assert.True(!closed.ActiveSelf && open.ActiveSelf);
        mouth.Close();
        Assert.True(closed.ActiveSelf && !open.ActiveSelf);
    }

    [Fact]
    public void The_body_bends_faster_and_wider_while_fighting()
    {
        var (rt, a) = Fish();
        using var _ = rt;
        var swim = a.Animator!;
        var bones = a.GetComponent<FishBoneChain>()!;
        var body = (FishMeshRenderer)a.GetComponent<FishSkin>()!.Body!;
        // Returns the largest distance of a mesh vertex from the body's middle line over the given
        // frames, which measures how wide the fish bends.
        float Reach(int frames)
        {
            float max = 0f;
            for (int i = 0; i < frames; i++)
            {
                rt.Tick(1f / 60f);
                foreach (var v in body.Mesh!.Vertices) max = MathF.Max(max, MathF.Abs(v.Y));
            }
            return max;
        }
        float calmPhase0 = swim.Phase;
        float calm = Reach(60);
        float calmCycles = swim.Phase - calmPhase0;
        swim.Speed = 4f;
        swim.SetBool("IsFight", true);
        float fightPhase0 = swim.Phase;
        float fight = Reach(60);
        // Both runs last 60 frames, so at speed 4 the phase must advance four times as far as in
        // the calm run.
        Assert.Equal(4f, (swim.Phase - fightPhase0) / calmCycles, 2);
        Assert.True(fight > calm, $"fight reach {fight} vs calm {calm}");
        // The same wave is sampled at mirrored places along the body: -0.7 on the tail side must
        // move and 0.7 on the head side must give exactly zero.
        Assert.True(bones.Wave(-0.7f, 0.3f, false) != 0f && bones.Wave(0.7f, 0.3f, false) == 0f, "the head holds still, the tail swings");
    }
}
