using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay.Tests.EndToEnd;

/// <summary>A player with a pad and nothing else, from the consent question to a round in play.</summary>
[Collection(HostCollection.Name)]
public sealed class PadOnlyTests : IDisposable
{
    private readonly TempDir _dir = new();

    public PadOnlyTests() => PublisherKit.Reset();

    public void Dispose()
    {
        NetworkReachability.Override = null;
        PublisherKit.Reset();
        _dir.Dispose();
    }

    private static MenuFocus MenuRing(Main main) => main.GameGui!.Menu.GetComponentInChildren<MenuFocus>()!;

    /// <summary>The first d-pad press shows the ring; A then presses what it is on.</summary>
    private static void PressWithPad(HeadlessHost host, MenuFocus ring, Button expected)
    {
        host.RunUntil(() => expected.GameObject.ActiveInHierarchy, 180, $"{expected.Name} is shown");
        host.StepSeconds(1.5f); // the buttons pop in
        host.Driver.Pad(PadButtons.Down);
        host.Driver.Pad(PadButtons.Up);
        Assert.True(ring.RingVisible);
        // The d-pad goes to the nearest button that way; the shoulder walks the whole ring in reading order.
        for (int i = 0; i < 24 && ring.Focused != expected; i++) host.Driver.Pad(PadButtons.RightShoulder);
        Assert.Same(expected, ring.Focused);
        host.Driver.Pad(PadButtons.A);
        host.Step();
    }

    /// <summary>A tutorial window that has come up is closed with the pad: the d-pad shows the ring, A presses.</summary>
    private static void ClosePadWindow(HeadlessHost host, Main main)
    {
        var menu = main.GameGui!.Menu;
        if (menu.CurrentPanelType is not (PanelType.TutorialReel or PanelType.TutorialThrow or PanelType.TutorialRelease)) return;
        var window = (TutorialMenuPanel)menu.CurrentPanels[^1];
        PressWithPad(host, MenuRing(main), window.BackButton!);
    }

    private static void RunPlaying(HeadlessHost host, Main main, Func<bool> condition, int frames, string what)
    {
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            ClosePadWindow(host, main);
            host.Step();
        }
        Assert.Fail($"'{what}' did not happen within {frames} frames: line {main.ActiveFishingRod?.Rope?.Length}, lure at {main.ActiveLure?.Position}.");
    }

    [Fact]
    public void ACastAndReelPlayedWithThePadAlone()
    {
        using var host = PadIntoPlay(out var main);
        var rod = main.ActiveFishingRod!;
        var rope = rod.Rope!;
        var controller = main.MainCharacter!.Controller!;
        var lure = main.ActiveLure!;
        // The pad's cast and reel alone: no fish to bite on the way and turn the reel-in into a fight and a landing.
        var generator = main.FishGenerator!;
        host.RunUntil(() => generator.FishesList.Count > 0, 120, "the lake is stocked");
        foreach (var fish in generator.FishesList) GameObject.Destroy(fish.GameObject);

        // A held swings the rod back; let go, it casts.
        host.Driver.PadDown(PadButtons.A);
        host.RunUntil(() => rod.Angle() > rod.RodSettings.EndFreeAngle + 80f, 120, "the rod swung back");
        host.StepSeconds(0.2f);
        host.Driver.PadUp(PadButtons.A);
        host.Step();
        Assert.Equal(1, controller.CastCount);
        RunPlaying(host, main, () => lure.InWater, 900, "the lure lands in the water");
        RunPlaying(host, main, () => rope.Length == rope.MaxNodes, 900, "the line is out to the rod's maximum");

        // The right trigger reels it all back in; a release then casts again.
        ClosePadWindow(host, main);
        host.Driver.PadDown(PadButtons.RightTrigger);
        RunPlaying(host, main, () => rope.Length <= ReelingController.MinRopeLength, 1500, "the line is reeled in");
        Assert.True(host.Runtime.Input.PointerHeld);
        Assert.Equal(1, controller.CastCount);
        host.StepSeconds(0.5f);
        host.Driver.PadUp(PadButtons.RightTrigger);
        host.Step();
        Assert.Equal(2, controller.CastCount);
    }

    private HeadlessHost PadIntoPlay(out Main main)
    {
        NetworkReachability.Override = true;
        var host = new HeadlessHost(new GameOptions { DataDir = _dir.Path, Seed = 5, WriteLogFile = false }, GameBoot.Install);
        try
        {
            PlayInto(host, out main);
        }
        catch
        {
            // A failure here fails this test alone: the host goes before the next test makes its own.
            host.Dispose();
            throw;
        }
        return host;
    }

    private static void PlayInto(HeadlessHost host, out Main main)
    {
        host.RunUntil(() => ConsentDialog.Current != null, 120, "the consent dialogue");
        host.StepSeconds(1f);
        host.Driver.Pad(PadButtons.Down);
        host.Driver.Pad(PadButtons.A);
        main = GameSceneDriver.WaitForRoot(host);
        PressWithPad(host, MenuRing(main), GameSceneDriver.StartButton(main));
        var menu = main.GameGui!.Menu;
        host.RunUntil(() => menu.CurrentPanelType == PanelType.TutorialThrow, 120, "the welcome window");
        ClosePadWindow(host, main);
        var m = main;
        host.RunUntil(() => m.IsGame, 300, "the round is running");
    }

    [Fact]
    public void ConsentStartAndTheWelcomeAreAnsweredWithThePadAndAIsTheFingerInPlay()
    {
        NetworkReachability.Override = true;
        using var host = new HeadlessHost(new GameOptions { DataDir = _dir.Path, Seed = 5, WriteLogFile = false }, GameBoot.Install);
        host.RunUntil(() => ConsentDialog.Current != null, 120, "the consent dialogue");
        host.StepSeconds(1f);
        var dialog = ConsentDialog.Current!;
        var consentRing = dialog.GetComponentInChildren<MenuFocus>()!;
        // The question's ring starts on accept.
        host.Driver.Pad(PadButtons.Down);
        Assert.Same(dialog.AcceptButton, consentRing.Focused);
        Assert.False(host.Runtime.Input.PointerHeld);
        host.Driver.Pad(PadButtons.A);

        var main = GameSceneDriver.WaitForRoot(host);
        Assert.Equal(1, main.Save.GameData.GdprAnswer);
        var menu = main.GameGui!.Menu;
        Assert.Equal(PanelType.Pause, menu.CurrentPanelType);
        var ring = MenuRing(main);
        PressWithPad(host, ring, GameSceneDriver.StartButton(main));

        host.RunUntil(() => menu.CurrentPanelType == PanelType.TutorialThrow, 120, "the welcome window");
        var welcome = (TutorialMenuPanel)menu.CurrentPanels[^1];
        PressWithPad(host, ring, welcome.BackButton!);
        host.RunUntil(() => main.IsGame, 300, "the round is running");
        Assert.False(ring.RingVisible);

        // In play A is the finger: held, it holds the pointer; let go, it releases it.
        host.Driver.PadDown(PadButtons.A);
        host.Step(2);
        Assert.True(host.Runtime.Input.PointerHeld);
        host.Driver.PadUp(PadButtons.A);
        host.Step();
        Assert.False(host.Runtime.Input.PointerHeld);
    }
}
