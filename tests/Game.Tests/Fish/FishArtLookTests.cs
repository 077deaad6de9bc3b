/*
 * Starts a seeded round, waits for the lake to be stocked and checks the painted look on the
 * living fish. One test compares joints, mouth points and colliders with the shape the species
 * calls for; the others change the animator, the lure or the facing and read what the look made of
 * it. Values pass from the fish to its look while the host steps, so frames are run between
 * setting the animator and reading the swim. The turn test counts those frames exactly.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Marrowbay.Tests.EndToEnd;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Fish;

/// <summary>Live fish in the game scene wear the painted kit, driven by the fish's own animation machine.</summary>
[Collection(HostCollection.Name)]
public sealed class FishArtLookTests
{
    private static HeadlessHost GameHost(TempDir dir, int seed = 17) =>
        new(new GameOptions { DataDir = dir.Path, Seed = seed, Scene = "game", WriteLogFile = false }, GameBoot.Install);

    /// <summary>
    /// Waits for both a fish in the list and a running game, then hands out the first fish.
    /// Assert.IsType demands exactly FishArtLook and returns the look already cast.
    /// </summary>
    private static (FishGenerator Generator, FishBehaviourBase Fish, FishArtLook Look) StockedFish(HeadlessHost host)
    {
        var main = GameSceneDriver.StartRound(host);
        var generator = main.FishGenerator!;
        host.RunUntil(() => generator.FishesList.Count > 0 && main.IsGame, 120, "the lake is stocked");
        var fish = generator.FishesList[0];
        return (generator, fish, Assert.IsType<FishArtLook>(fish.Look));
    }

    /// <summary>
    /// Counts the given transform as well as its whole subtree, so a second joint at any depth
    /// would be found.
    /// </summary>
    private static int CountNamed(Transform t, string name)
    {
        int n = t.Name == name ? 1 : 0;
        for (int i = 0; i < t.ChildCount; i++) n += CountNamed(t.GetChild(i), name);
        return n;
    }

    [Fact]
    public void EveryFishWearsTheKitWithOneMouthPointAtTheAnchorAndAColliderOfItsSize()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir);
        var (generator, _, _) = StockedFish(host);
        foreach (var fish in generator.FishesList)
        {
            var look = (FishArtLook)fish.Look!;
            var shape = FishLook.Of(fish.Data.Settings).Shape;
            Assert.Same(look.Skin, look.Art.Transform.Parent);
            Assert.Equal("Skin", look.Skin.Name);
            Assert.Equal(1, CountNamed(fish.Transform, FishArt.JointName));
            // The bite holds the fish at the kit's mouth: the transform, the joint's anchor and the hook point agree.
            Assert.Same(look.Art.Transform, fish.MouthTransform!.Parent);
            Assert.Equal(shape.MouthPoint, fish.Joint!.Anchor);
            var mouthLocal = fish.Transform.InverseTransformPoint(fish.MouthTransform.Position);
            // The shape's points are given for a fish facing positive x, so the local x changes
            // sign with Facing: a mouth at 1.2 is expected at -1.2 when Facing is -1. The y stays,
            // and the joint's anchor above keeps the point unmirrored.
            Assert.Equal(shape.MouthPoint.X * fish.Facing, mouthLocal.X, 3);
            Assert.Equal(shape.MouthPoint.Y, mouthLocal.Y, 3);
            // The body's trigger covers the painted body, shrunk for big fish as before.
            float scale = fish.Transform.LocalScale.X;
            // The painted body counts for nine tenths each way before the scale rule: length 2,
            // back 0.5 and belly 0.3 go in as 1.8 by 0.72.
            var expected = FishSpawnRules.ColliderSize(new Vector2(shape.Length * 0.9f, (shape.Back + shape.Belly) * 0.9f), scale);
            var size = fish.GetComponent<CapsuleCollider2D>()!.Size;
            Assert.Equal(expected.X, size.X, 4);
            Assert.Equal(expected.Y, size.Y, 4);
            Assert.Contains(fish.Sprites.Count, new[] { 10, 11, 12 }); // nine or ten parts and the halo
        }
    }

    [Fact]
    public void TheMachinesPaceAndFightFlagReachTheSwimCycleAndTheMouthAndEyeFollowTheFish()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir);
        var (_, fish, look) = StockedFish(host);
        var animator = fish.Animator!;
        // Pace and flag are set on the animator, not on the look; after two steps the look's swim
        // cycle must show the same values.
        animator.Speed = FightFishState.FightAnimationSpeed;
        animator.SetBool(FightFishState.AnimIsFight, true);
        host.Step(2);
        Assert.Equal("Fight", animator.CurrentState!.Name);
        Assert.True(look.Swim.IsFight);
        Assert.Equal(FightFishState.FightAnimationSpeed, look.Swim.Speed);
        // FightStop is called on the look and must clear the swim's fight flag. At an animator
        // speed of 1 the swim's own pace may vary, so a range is checked and not one value.
        look.FightStop();
        animator.Speed = 1f;
        host.Step(2);
        Assert.False(look.Swim.IsFight);
        Assert.InRange(look.Swim.Speed, 0.5f, 1.6f);

        var mouth = look.Art.GetComponent<FishMouth>()!;
        // The mouth answers within the call itself, with no step between asking and reading.
        fish.MouthOpen();
        Assert.True(mouth.IsOpen);
        fish.MouthClose();
        Assert.False(mouth.IsOpen);

        // The lure is put 1.5 above the mouth so that looking at it has one clear sign: the pupil
        // sits higher than its socket.
        var lure = DevLure.Create(fish.MouthPosition + new Vector2(0f, 1.5f));
        look.SetEyeTarget(lure);
        host.Step(2);
        Assert.NotNull(look.EyeTarget);
        Assert.Equal(lure.JointPosition.X, look.EyeTarget!.Position2.X, 3);
        var eye = look.Art.GetComponentInChildren<FishEye>()!;
        var socket = look.Art.EyesRenderer!.Transform;
        Assert.True(eye.Transform.Position2.Y > socket.Position2.Y, "the pupil looks up at the lure above");
        look.SetDieEye();
        Assert.Null(look.EyeTarget);
        // A dead eye lets go of its target and is told by its shape, less high than wide.
        Assert.True(eye.Transform.LocalScale.Y < eye.Transform.LocalScale.X, "the dead eye is a flat slit");
        look.SetEyeTarget(null);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void ATurnSquashesOverElevenFramesAndEndsMirroredWithTheMouthAheadASecondTurnWaits(float first)
    {
        using var dir = new TempDir();
        using var host = GameHost(dir);
        var (_, fish, look) = StockedFish(host);
        fish.Controller!.StateManager.SetState(fish.States.Slack());
        // Start facing the other way, at rest.
        fish.Facing = -first;
        // Setting Facing, unlike calling Turn, goes without the squash: two steps later the mirror
        // is fully on the other side.
        host.Step(2);
        Assert.Equal(-first, look.Mirror);
        fish.Turn(first);
        var mirrors = new List<float>();
        for (int i = 0; i < 13; i++)
        {
            host.Step();
            // Rounded to three places so that small float errors in the steps do not break the
            // exact comparison of the lists.
            mirrors.Add(MathF.Round(look.Mirror, 3));
            // The fish heads the way its picture shows.
            Assert.Equal(MathF.Sign(look.Mirror), MathF.Sign(fish.Facing));
        }
        // The kit's turn (its first frame, at full width, is taken as it is asked): squashed to 0.6, flipped at half
        // width, grown back over five frames.
        var expected = new[] { -0.9f, -0.8f, -0.7f, -0.6f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f, 1f, 1f, 1f }.Select(m => m * first);
        // For first = 1 the mirror starts at -1, narrows to -0.6 on the fourth step, flips to 0.5
        // on the fifth and is back at full width on the tenth. The last three steps show that it
        // stays there.
        Assert.Equal(expected, mirrors);
        Assert.False(look.IsTurning);
        Assert.Equal(first, fish.Facing);
        Assert.True((fish.MouthPosition.X - fish.Transform.Position2.X) * first > 0f, "the mouth leads");

        // Asked back half way, the fish first ends its turn, then comes round again.
        fish.Turn(-first);
        // Five steps bring the turn just past its flip, so the opposite turn is asked for while
        // this one is still growing back.
        host.Step(5);
        fish.Turn(first);
        host.Step(5);
        // Ten steps in all finish the first turn at full width, yet IsTurning stays true because
        // the second turn is waiting.
        Assert.Equal(-first, look.Mirror);
        Assert.True(look.IsTurning);
        // Eleven steps and not ten: the waiting turn starts from a full-width frame of its own,
        // which a turn asked for at rest has already spent.
        host.Step(11);
        Assert.Equal(first, look.Mirror);
        Assert.Equal(first, fish.Facing);
        Assert.False(look.IsTurning);
    }
}
