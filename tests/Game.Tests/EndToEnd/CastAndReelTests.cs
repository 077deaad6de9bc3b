using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay.Tests.EndToEnd;

/// <summary>A new player's first casts with the real input: from the consent dialogue to a line paid out, a lure
/// in the water, reeling in and casting again.</summary>
[Collection(HostCollection.Name)]
public sealed class CastAndReelTests : IDisposable
{
    private readonly TempDir _dir = new();

    public CastAndReelTests() => PublisherKit.Reset();

    public void Dispose()
    {
        NetworkReachability.Override = null;
        PublisherKit.Reset();
        _dir.Dispose();
    }

    private HeadlessHost FirstRound(out Main main)
    {
        NetworkReachability.Override = true;
        var host = new HeadlessHost(new GameOptions { DataDir = _dir.Path, Seed = 5, WriteLogFile = false }, GameBoot.Install);
        host.RunUntil(() => ConsentDialog.Current != null, 120, "the consent dialogue");
        host.StepSeconds(1f);
        GameSceneDriver.Press(host, ConsentDialog.Current!.AcceptButton!);
        main = GameSceneDriver.WaitForRoot(host);
        GameSceneDriver.Press(host, GameSceneDriver.StartButton(main));
        GameSceneDriver.CloseTutorialWindow(host, main);
        host.StepSeconds(0.5f);
        return host;
    }

    /// <summary>Closes a tutorial window if one has come up (they stop game time).</summary>
    private static void CloseAnyWindow(HeadlessHost host, Main main)
    {
        if (main.GameGui!.Menu.CurrentPanelType is PanelType.TutorialReel or PanelType.TutorialThrow or PanelType.TutorialRelease)
            GameSceneDriver.CloseTutorialWindow(host, main);
    }

    /// <summary>Runs until the condition holds, closing the tutorial windows that come up on the way.</summary>
    private static void RunPlaying(HeadlessHost host, Main main, Func<bool> condition, int frames, string what)
    {
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            CloseAnyWindow(host, main);
            host.Step();
        }
        var lure = main.ActiveLure;
        Assert.Fail($"'{what}' did not happen within {frames} frames: line {main.ActiveFishingRod?.Rope?.Length} {main.ActiveFishingRod?.Rope?.StateName}, lure at {lure?.Position}.");
    }

    [Fact]
    public void HoldSwingsBackReleaseCastsTheLinePaysOutTheLureSplashesSinksAndReelingBringsItBack()
    {
        using var host = FirstRound(out var main);
        var character = main.MainCharacter!;
        var rod = main.ActiveFishingRod!;
        var rope = rod.Rope!;
        var controller = character.Controller!;
        var camera = GameObject.FindObjectOfType<ScaleCamera>()!;
        Assert.Equal(Tutorial.Status.EndWelcome, main.Tutorial.CurrentStatus);
        Assert.Equal(31, rope.MaxNodes); // the first rod's 22 units of line in segments of 0.7
        Assert.True(rope.Length <= ReelingController.MinRopeLength);
        float restAngle = rod.Angle();
        Assert.InRange(restAngle, 200f, 230f);
        host.RunUntil(() => !camera.IsFocusing, 120, "the camera's glide back from the angler");
        host.StepSeconds(1f);
        // At rest the view sits at its right clamp, pulled up to 3 units further by the lure hanging at the tip.
        var rest = camera.Transform.Position;
        Assert.InRange(rest.X, camera.StartPosition.X, camera.StartPosition.X + 3.01f);

        // Hold: the rod swings back over the shoulder; past the pull-back angle the tutorial moves on.
        host.Driver.Press();
        host.RunUntil(() => main.Tutorial.CurrentStatus == Tutorial.Status.EndPressed, 120, "the rod is pulled back");
        Assert.True(rod.Angle() > rod.RodSettings.EndFreeAngle + 80f);
        Assert.Equal(Tutorial.Type.Unpressed, main.GameGui!.TutorialUI.VisiblePanel);
        host.StepSeconds(0.2f);

        // Release: the cast.
        host.Driver.Release();
        host.Step();
        Assert.Equal(1, controller.CastCount);
        var lure = (SimpleLure)main.ActiveLure!;
        host.RunUntil(() => rope.Length >= rope.MaxNodes || lure.InWater, 600, "the line pays out");
        host.RunUntil(() => lure.InWater, 600, "the lure lands in the water");
        Assert.Equal(1, lure.SplashCount);
        Assert.True(lure.Position.X < 8f, $"the lure flew out over the water, it is at {lure.Position}");
        Assert.False(lure.IsReady);
        // Ready 1.5 s of game time after entering the water (tutorial windows stop the clock meanwhile).
        float inWater = 0f;
        for (int f = 0; f < 600 && !lure.IsReady; f++)
        {
            CloseAnyWindow(host, main);
            host.Step();
            inWater += Time.DeltaTime;
        }
        Assert.True(lure.IsReady);
        Assert.InRange(inWater, 1.45f, 1.6f);
        RunPlaying(host, main, () => rope.Length == rope.MaxNodes, 900, "the line is out to the rod's maximum");
        Assert.True(rope.IsStoped);
        Assert.Equal(1, lure.SplashCount);

        // Released, the lure sinks; the camera has followed it out.
        CloseAnyWindow(host, main);
        float y0 = lure.Position.Y;
        host.StepSeconds(1f);
        CloseAnyWindow(host, main);
        Assert.True(lure.Position.Y < y0 - 0.3f, $"the lure sinks: {y0} -> {lure.Position.Y}");
        var followed = camera.Transform.Position;
        Assert.True(followed.Y < rest.Y - 2f, $"the camera follows the lure down: {rest} -> {followed}");
        Assert.True(followed.X < rest.X, $"and along towards it: {rest} -> {followed}");
        RunPlaying(host, main, () => main.Tutorial.CurrentStatus == Tutorial.Status.LuringFish, 600, "the reel hint");
        CloseAnyWindow(host, main);
        Assert.Equal(Tutorial.Status.LuringFish, main.Tutorial.CurrentStatus);

        // Hold: the lure rises and the line comes in.
        host.Driver.Press();
        host.StepSeconds(0.3f);
        float y1 = lure.Position.Y;
        host.StepSeconds(0.4f);
        Assert.True(lure.Rigidbody!.GravityScale < 0f || !lure.InWater,
            $"the reeled lure floats up: gravity {lure.Rigidbody.GravityScale}, in water {lure.InWater}, fish {(lure.Fish == null ? "none" : "on")}, line {rope.Length} {rope.StateName}, panel {main.GameGui!.Menu.CurrentPanelType}");
        Assert.True(lure.Position.Y > y1, $"the lure rises while reeled: {y1} -> {lure.Position.Y}");
        RunPlaying(host, main, () => rope.Length <= ReelingController.MinRopeLength, 1200, "the line is reeled in");
        host.StepSeconds(1.5f);
        Assert.True(rope.Length <= ReelingController.MinRopeLength);
        Assert.False(lure.InWater);
        // The camera came back with the lure.
        Assert.InRange(camera.Transform.Position.X, rest.X - 0.5f, rest.X + 3.01f);
        Assert.InRange(camera.Transform.Position.Y, rest.Y - 0.5f, rest.Y + 0.01f);

        // A release with the line in casts again.
        host.Driver.Release();
        host.Step();
        Assert.Equal(2, controller.CastCount);
    }

    [Fact]
    public void SlidingOntoThePauseButtonWhileHoldingIsARelease()
    {
        using var host = FirstRound(out var main);
        var controller = main.MainCharacter!.Controller!;
        var rod = main.ActiveFishingRod!;
        host.Driver.Press(new Microsoft.Xna.Framework.Vector2(400f, 400f));
        host.StepSeconds(0.5f);
        Assert.True(controller.IsPressDown);
        float back = rod.Angle();
        Assert.True(back > 300f, $"the rod swung back: {back}");
        // Still held, the finger slides into the pause button's corner.
        host.Driver.MoveTo(new Microsoft.Xna.Framework.Vector2(Input.ScreenWidth - 20f, 20f));
        host.Step();
        Assert.False(controller.IsPressDown);
        Assert.Equal(1, controller.CastCount);
        host.StepSeconds(0.5f);
        Assert.True(rod.Angle() < back - 60f, $"the rod came forward: {back} -> {rod.Angle()}");
        host.Driver.Release();
    }

    [Fact]
    public void TheGuidanceMovesOnThreeSecondsAfterTheCastAndAsksToReelOnceTheLureIsIn()
    {
        using var host = FirstRound(out var main);
        var tutorial = main.Tutorial;
        host.Driver.Press();
        host.RunUntil(() => tutorial.CurrentStatus == Tutorial.Status.EndPressed, 120, "pulled back");
        host.Driver.Release();
        host.StepSeconds(2.8f);
        Assert.Equal(Tutorial.Status.EndPressed, tutorial.CurrentStatus);
        host.StepSeconds(0.4f);
        Assert.True(tutorial.CurrentStatus is Tutorial.Status.StartLuringFish or Tutorial.Status.ReelMessage, tutorial.CurrentStatus.ToString());
        host.RunUntil(() => tutorial.CurrentStatus == Tutorial.Status.ReelMessage, 600, "the reel window");
        Assert.True(main.ActiveLure!.InWater);
        Assert.True(main.ActiveLure.Position.X < Tutorial.ReelHintLureX);
        Assert.Equal(PanelType.TutorialReel, main.GameGui!.Menu.CurrentPanelType);
        GameSceneDriver.CloseTutorialWindow(host, main);
        Assert.Equal(Tutorial.Status.LuringFish, tutorial.CurrentStatus);
    }

    [Fact]
    public void AReleaseWithThreeNodesOutOnlyHoldsTheLine()
    {
        using var host = FirstRound(out var main);
        var rod = main.ActiveFishingRod!;
        var rope = rod.Rope!;
        var controller = main.MainCharacter!.Controller!;
        host.Driver.Press();
        host.StepSeconds(0.8f);
        host.Driver.Release();
        RunPlaying(host, main, () => rope.Length > 8, 300, "the line pays out");
        host.StepSeconds(0.5f);
        CloseAnyWindow(host, main);
        host.Driver.Press();
        RunPlaying(host, main, () => rope.Length == 3, 600, "three nodes left");
        host.Driver.Release();
        host.Step();
        Assert.Equal(1, controller.CastCount);
        Assert.True(rope.IsStoped);
        Assert.False(rope.IsNeedToRelease);
        host.StepSeconds(1f);
        // Held: no pay-out (a node may come back where the lure pulls the tail from the tip).
        Assert.InRange(rope.Length, 3, 4);
        Assert.False(rope.IsNeedToRelease);
    }
}
