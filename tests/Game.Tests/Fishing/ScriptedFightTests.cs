using Marrowbay.Engine;
using Marrowbay.Tests.EndToEnd;

namespace Marrowbay.Tests.Fishing;

/// <summary>A new player's first fight played with the real input, as a recorded session did it: a cast, a wait, a
/// long hold with a fish on, a release and a hold to the end. That session once left its fish on the lake bottom on
/// a line of one bead stretched twenty units long; the line must keep its length and the fish must come in.</summary>
[Collection(HostCollection.Name)]
public sealed class ScriptedFightTests : IDisposable
{
    // Seconds after the welcome window is closed, and what the finger did (the recorded session's own timings).
    private static readonly (float At, string Action, float Hold)[] Script =
    {
        (2f, "hold", 0.8f), (5.8667f, "tap", 0f), (7.2167f, "press", 0f), (7.3667f, "release", 0f),
        (10.15f, "press", 0f), (15.7833f, "release", 0f), (15.8f, "tap", 0f), (15.9333f, "press", 0f),
    };
    private const float PlayedSeconds = 54f;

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
        NetworkReachability.Override = true;
        using var host = new HeadlessHost(new HostOptions { DataDir = _dir.Path, Seed = 3, WriteLogFile = false }, GameBoot.Install);
        host.RunUntil(() => ConsentDialog.Current != null, 120, "the consent dialogue");
        host.StepSeconds(1f);
        GameSceneDriver.Press(host, ConsentDialog.Current!.AcceptButton!);
        var main = GameSceneDriver.WaitForRoot(host);
        GameSceneDriver.Press(host, GameSceneDriver.StartButton(main));
        GameSceneDriver.CloseTutorialWindow(host, main);
        var rope = main.ActiveFishingRod!.Rope!;
        var controller = main.MainCharacter!.Controller!;

        int start = host.Frame, next = 0, hooked = 0, castsWhileHooked = 0;
        var tap = host.Driver.FromReference(960f, 297f);
        while (host.Frame - start < PlayedSeconds * 60f)
        {
            float t = (host.Frame - start) / 60f;
            while (next < Script.Length && Script[next].At <= t)
            {
                var e = Script[next++];
                if (e.Action == "hold") host.Driver.Hold(e.Hold);
                else if (e.Action == "tap") host.Driver.Tap(tap);
                else if (e.Action == "press") host.Driver.Press();
                else host.Driver.Release();
            }
            var lure = main.ActiveLure;
            bool onHook = lure?.Fish != null;
            int casts = controller.CastCount;
            host.Step();
            if (onHook)
            {
                hooked++;
                if (controller.CastCount != casts) castsWhileHooked++;
                if (hooked == 60) DumpShowsTheFight(rope);
            }
        }

        Assert.True(hooked > 0, "no fish took the lure");
        Assert.True(rope.MaxGapSeen < 2f * rope.SegmentLength,
            $"the line stretched: beads {rope.MaxGapSeen:F2} apart (a segment is {rope.SegmentLength})");
        Assert.Equal(0, castsWhileHooked);
        Assert.Null(main.ActiveLure?.Fish);
        Assert.True(GameSave.ResultData.Count >= 1, $"no fish landed; line {rope.Length} {rope.StateName}, lure at {main.ActiveLure?.Position}");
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
