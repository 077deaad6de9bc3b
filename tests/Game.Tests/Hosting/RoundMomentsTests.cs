/*
 * Plays one round on a headless host, pushing it along by changing the round's timer, and checks
 * which pictures fall due on the way. The Recorder is handed to the host as its Moments and notes
 * the state at each due shot. That has to happen on the spot, because the fade and the Main
 * instance have changed by the time the test checks them. The note written beside the mid-round
 * picture is read back from the shots folder at the end.
 */
using System.Text.Json.Nodes;
using Marrowbay.Desktop;
using Marrowbay.Engine;
using Marrowbay.Tests.EndToEnd;

namespace Marrowbay.Tests.Hosting;

/// <summary>The playthrough's picture moments come in a round's order, on shown frames, the fade's while it covers
/// the lake and the results' from the next scene; the mid-round note says where the angler and the widgets are.</summary>
[Collection(HostCollection.Name)]
public sealed class RoundMomentsTests
{
    private sealed class Recorder : IShotMoments
    {
        public readonly RoundMoments Inner;
        public readonly List<(string Name, bool Held, float Fade, Main? Root)> Taken = new();

        public Recorder(string dir) => Inner = new RoundMoments(dir);

        /// <summary>
        /// Passes the inner answer on unchanged, so the host behaves as it would with RoundMoments
        /// alone. A null means no shot is due and leaves no entry.
        /// </summary>
        public string? Due(Runtime runtime)
        {
            var shot = Inner.Due(runtime);
            if (shot != null) Taken.Add((Path.GetFileNameWithoutExtension(shot), runtime.FrameHeld, CameraFade.Instance.Opacity, Main.Instance));
            return shot;
        }
    }

    [Fact]
    public void ARoundsMomentsComeInOrderAndTheResultsAreTheNextScenes()
    {
        using var dir = new TempDir();
        var shots = Path.Combine(dir.Path, "shots");
        var moments = new Recorder(shots);
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = 3, Scene = "game", WriteLogFile = false, Moments = moments }, GameBoot.Install);
        var first = GameSceneDriver.WaitForRoot(host);
        GameSceneDriver.SkipTutorial(first);
        host.StepSeconds(2.5f);
        var main = GameSceneDriver.StartRound(host);
        host.StepSeconds(1f);
        // Lands just past the halfway point whatever the round's length: with 60 s left it adds
        // -31 and leaves 29.
        main.Timer.AddTime(-main.Timer.GetTime() * 0.5f - 1f);
        host.StepSeconds(0.5f);
        // Leaves exactly 3 s on the timer: with 28.5 s left it adds -25.5.
        main.Timer.AddTime(3f - main.Timer.GetTime());
        // Read before the round ends, so that a rise shows the reload even if the new scene has
        // the same name as the old one.
        int loads = host.Runtime.Scenes.LoadCount;
        host.RunUntil(() => host.Runtime.Scenes.LoadCount > loads, 6 * 60, "the round ends and the scene reloads");
        host.StepSeconds(3f);

        Assert.Equal(new[] { "round1-start", "round1-mid", "round1-countdown", "round1-fade", "round1-results" },
            moments.Taken.Select(t => t.Name).ToArray());
        Assert.All(moments.Taken, t => Assert.False(t.Held, t.Name + " on a held frame"));
        Assert.True(moments.Taken[3].Fade >= RoundMoments.FadeShown);
        // Entry 3 is the fade and entry 4 the results: the fade still belongs to the round's own
        // Main, the results to the one made by the reload.
        Assert.Same(main, moments.Taken[3].Root);
        Assert.NotSame(main, moments.Taken[4].Root);
        Assert.Equal(0f, moments.Taken[4].Fade);

        var note = JsonNode.Parse(File.ReadAllText(Path.Combine(shots, "round1-mid.json")))!;
        var names = note["regions"]!.AsArray().Select(r => (string)r!["name"]!).ToArray();
        Assert.Equal(new[] { "angler", "timer", "pause" }, names);
        foreach (var r in note["regions"]!.AsArray())
        {
            int x = (int)r!["x"]!, y = (int)r["y"]!, w = (int)r["w"]!, h = (int)r["h"]!;
            Assert.True(x >= 0 && y >= 0 && w > 0 && h > 0 && x + w <= (int)note["width"]! + 1 && y + h <= (int)note["height"]! + 1, $"{r["name"]} lies on the picture");
        }
    }
}
