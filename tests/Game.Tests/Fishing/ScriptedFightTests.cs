using Marrowbay.Engine;
using Marrowbay.UI;
using Marrowbay.Tests.EndToEnd;

namespace Marrowbay.Tests.Fishing;

/// <summary>A new player's first fight played with the real input, as a recorded session did it: a cast, a wait, a
/// long hold with a fish on, a release and a hold to the end. That session once left its fish on the lake bottom on
/// a line of one bead stretched twenty units long; the line must keep its length and the fish must come in.</summary>
[Collection(HostCollection.Name)]
public sealed class ScriptedFightTests : IDisposable
{
    // The recorded session's finger, in seconds: the cast after the welcome window is closed, then the fight from
    // the bite on (the session pressed a quarter second before its fish bit and held on for 5.6 s).
    private static readonly (float At, string Action, float Hold)[] Cast =
    {
        (2f, "hold", 0.8f), (5.8667f, "tap", 0f), (7.2167f, "press", 0f), (7.3667f, "release", 0f),
    };
    private static readonly (float At, string Action, float Hold)[] Fight =
    {
        (0f, "press", 0f), (5.383f, "release", 0f), (5.4f, "tap", 0f), (5.533f, "press", 0f),
    };
    private const float WaitForBiteSeconds = 40f, FightSeconds = 35f;

    private readonly TempDir _dir = new();

    public ScriptedFightTests()
    {
        PublisherKit.Reset();
        KeyValueStore.ResetCurrent();
    }

    public void Dispose()
    {
        KeyValueStore.ResetCurrent();
        NetworkReachability.Override = null;
        PublisherKit.Reset();
        _dir.Dispose();
    }

    [Fact]
    public void TheRecordedFightKeepsTheLineItsLengthAndLandsTheFish()
    {
        using var host = StartAndHook(out var main);
        var rope = main.ActiveFishingRod!.Rope!;
        var controller = main.MainCharacter!.Controller!;

        int hooked = 0, castsWhileHooked = 0;
        Play(host, Fight, FightSeconds, () =>
        {
            if (main.ActiveLure?.Fish == null) return false;
            hooked++;
            if (hooked == 60) DumpShowsTheFight(rope);
            return true;
        }, controller, () => castsWhileHooked++);

        Assert.True(hooked > 0, "no fish took the lure");
        Assert.True(rope.MaxGapSeen < 2f * rope.SegmentLength,
            $"the line stretched: beads {rope.MaxGapSeen:F2} apart (a segment is {rope.SegmentLength})");
        Assert.Equal(0, castsWhileHooked);
        Assert.Null(main.ActiveLure?.Fish);
        Assert.True(GameSave.ResultData.Count >= 1, $"no fish landed; line {rope.Length} {rope.StateName}, lure at {main.ActiveLure?.Position}");
    }

    /// <summary>The recorded session's cast and wait, up to the bite.</summary>
    private HeadlessHost StartAndHook(out Main main)
    {
        NetworkReachability.Override = true;
        var host = new HeadlessHost(new HostOptions { DataDir = _dir.Path, Seed = 3, WriteLogFile = false }, GameBoot.Install);
        try
        {
            host.RunUntil(() => ConsentDialog.Current != null, 600, "the consent dialogue");
            host.StepSeconds(1f);
            GameSceneDriver.Press(host, ConsentDialog.Current!.AcceptButton!);
            var root = GameSceneDriver.WaitForRoot(host);
            GameSceneDriver.Press(host, GameSceneDriver.StartButton(root));
            GameSceneDriver.CloseTutorialWindow(host, root);
            Play(host, Cast, 8f, () => false);
            int waited = host.Frame;
            while (root.ActiveLure?.Fish == null && host.Frame - waited < WaitForBiteSeconds * 60f)
            {
                // The hint windows stop the game's clock until their button is pressed, as the session pressed it.
                if (root.GameGui!.Menu.CurrentPanelType is PanelType.TutorialReel or PanelType.TutorialThrow or PanelType.TutorialRelease)
                    GameSceneDriver.CloseTutorialWindow(host, root);
                host.Step();
            }
            Assert.True(root.ActiveLure?.Fish != null, "no fish took the lure");
            main = root;
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    [Theory]
    [InlineData(18, 6)]
    [InlineData(60, 8)]
    public void AFishFoughtByTheAdviceTakesAtLeastFiveSecondsAndIsLanded(int clickFrames, int pressFrames)
    {
        // The finger does what the fight display says: holds while it says hold, else clicks, quickly or about once
        // a second. The reel must not haul the fish in before it can tire, and either rhythm lands it.
        using var host = StartAndHook(out var main);
        var hud = GameObject.FindObjectOfType<FightHud>(true)!;
        int bite = host.Frame, landedAt = -1;
        bool pressed = false;
        while (host.Frame - bite < FightSeconds * 60f)
        {
            if (main.ActiveLure?.Fish == null)
            {
                landedAt = host.Frame;
                break;
            }
            int t = host.Frame - bite;
            bool hold = hud.Advice is FightAdvice.HoldFar or FightAdvice.Lift || t % clickFrames < pressFrames;
            if (hold != pressed)
            {
                if (hold) host.Driver.Press();
                else host.Driver.Release();
                pressed = hold;
            }
            host.Step();
        }
        Assert.True(landedAt > 0, "the fish was still on after the whole fight");
        Assert.True(GameSave.ResultData.Count >= 1, "the fish got away instead of being landed");
        float seconds = (landedAt - bite) / 60f;
        Assert.True(seconds >= 5f, $"the fight was over in {seconds:F1} s");
    }

    /// <summary>Plays the finger's events for <paramref name="seconds"/>; each frame <paramref name="onHook"/> says
    /// whether a fish is on, and a cast made meanwhile is counted.</summary>
    private static void Play(HeadlessHost host, (float At, string Action, float Hold)[] events, float seconds, Func<bool> onHook,
        ReelingController? controller = null, Action? castWhileHooked = null)
    {
        var tap = host.Driver.FromReference(960f, 297f);
        int start = host.Frame, next = 0;
        while (host.Frame - start < seconds * 60f)
        {
            float t = (host.Frame - start) / 60f;
            while (next < events.Length && events[next].At <= t)
            {
                var e = events[next++];
                if (e.Action == "hold") host.Driver.Hold(e.Hold);
                else if (e.Action == "tap") host.Driver.Tap(tap);
                else if (e.Action == "press") host.Driver.Press();
                else host.Driver.Release();
            }
            bool on = onHook();
            int casts = controller?.CastCount ?? 0;
            host.Step();
            if (on && controller != null && controller.CastCount != casts) castWhileHooked?.Invoke();
        }
    }

    // A second into the fight the picture of the game has the line's gaps and the fish on the hook with its state.
    private static void DumpShowsTheFight(Rope rope)
    {
        var dump = StateDump.Build();
        var line = (System.Text.Json.Nodes.JsonObject)dump["line"]!;
        Assert.Equal(Math.Round(rope.MaxGap, 3), (double)line["maxGap"]!, 3);
        Assert.Equal(Math.Round(rope.MaxGapSeen, 3), (double)line["maxGapSeen"]!, 3);
        Assert.True((double)line["maxGap"]! > 0.1, "the gap is measured between the beads");
        var live = (System.Text.Json.Nodes.JsonArray)dump["fish"]!["live"]!;
        var onHook = live.Where(f => (bool)f!["hooked"]!).ToList();
        Assert.Single(onHook);
        Assert.Contains((string)onHook[0]!["state"]!, new[] { "FightFishState", "SlackState" });
    }
}
