using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;
using Xunit.Abstractions;

namespace Marrowbay.Tests.EndToEnd;

/// <summary>The cast guide against the real rod, line and lure: where it points at the let-go is where the lure
/// comes down.</summary>
[Collection(HostCollection.Name)]
public sealed class CastGuideTests
{
    // A swing held half a second or more throws the lure to the end of the line, which swings it back as it goes
    // taut; with the line as it is now, such casts of the first rod come down anywhere over about 10 m (-0.6 to
    // -10.5 in this run), whatever the hold. The guide shows their mean and draws its ring as wide as the spread
    // it has seen; a cast lands inside that ring, give or take the ring's own 1.5 m of line and splash.
    private const float Margin = 1.5f;

    private readonly ITestOutputHelper _out;
    public CastGuideTests(ITestOutputHelper output) => _out = output;

    /// <summary>One cast in a fresh round of the same run: the guide's point at the let-go and the landing.</summary>
    private static (float Shown, float Landed, bool Seen, float Ring) Cast(HeadlessHost host, int holdFrames)
    {
        var main = GameSceneDriver.StartRound(host);
        host.RunUntil(() => main.IsGame, 120, "the round runs");
        host.Driver.MoveTo(new Vector2(400, 600));
        var guide = GameObject.FindObjectOfType<CastGuide>()!;
        var lure = main.ActiveLure!;
        host.Step(20);
        Assert.False(guide.IsShown);
        host.Driver.Press();
        host.Step(holdFrames);
        bool shown = guide.IsShown;
        host.Driver.Release();
        host.RunUntil(() => lure.InWater, 600, "the lure comes down");
        var result = (guide.LastReleasePrediction, lure.Position.X, shown, guide.LastReleaseRingHalfWidth);
        Assert.False(guide.IsShown);
        // The next round, a new scene: what was learnt of the rod stays.
        host.Runtime.Scenes.LoadScene("game");
        host.Step(2);
        return result;
    }

    [Fact]
    public void AfterTwoCastsTheGuidesRingHoldsWhereTheNextCastsComeDown()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = 5, Scene = "game", WriteLogFile = false }, GameBoot.Install);
        var first = Cast(host, 36);
        Assert.True(first.Seen, "the guide shows while the rod swings back");
        _out.WriteLine($"first cast: guide {first.Shown:0.00}, landed {first.Landed:0.00}");
        // A newcomer's holds: half a second to a second. The first of them is read off one cast only.
        var holds = new[] { 30, 45, 60, 40, 54, 33 };
        for (int i = 0; i < holds.Length; i++)
        {
            var (shown, landed, seen, ring) = Cast(host, holds[i]);
            _out.WriteLine($"hold {holds[i]} frames: guide {shown:0.00} ± {ring:0.00}, landed {landed:0.00}");
            Assert.True(seen);
            if (i == 0) continue;
            Assert.True(ring > CastGuide.RingRadius, "the ring widens to the spread of the casts seen");
            Assert.True(MathF.Abs(shown - landed) <= ring + Margin, $"held {holds[i]} frames: the guide showed {shown:0.00} ± {ring:0.00}, the lure came down at {landed:0.00}");
        }
    }
}
