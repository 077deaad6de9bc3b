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
        for (int i = 0; i < 12 && ring.Focused != expected; i++) host.Driver.Pad(PadButtons.Down);
        Assert.Same(expected, ring.Focused);
        host.Driver.Pad(PadButtons.A);
        host.Step();
    }

    [Fact]
    public void ConsentStartAndTheWelcomeAreAnsweredWithThePadAndAIsTheFingerInPlay()
    {
        NetworkReachability.Override = true;
        using var host = new HeadlessHost(new HostOptions { DataDir = _dir.Path, Seed = 5, WriteLogFile = false }, GameBoot.Install);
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
