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
    // taut: seven such casts of the first rod came down over 4.3 m (-7.0 to -11.3), whatever the hold. A guide that
    // shows their mean is off by up to half that spread plus the error of a mean of a few casts; 3.5 m is an eighth of
    // the rod's 28 m throw, and the guide's ring is drawn as wide as the spread it has seen.
    private const float Tolerance = 3.5f;

    private readonly ITestOutputHelper _out;
    public CastGuideTests(ITestOutputHelper output) => _out = output;

    /// <summary>One cast in a fresh round of the same run: the guide's point at the let-go and the landing.</summary>
    private static (float Shown, float Landed, bool Seen) Cast(HeadlessHost host, int holdFrames)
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
        var result = (guide.LastReleasePrediction, lure.Position.X, shown);
        Assert.False(guide.IsShown);
        // The next round, a new scene: what was learnt of the rod stays.
        host.Runtime.Scenes.LoadScene("game");
        host.Step(2);
        return result;
    }

    [Fact]
    public void AfterOneCastTheGuideShowsWhereTheNextCastsComeDown()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = 5, Scene = "game", WriteLogFile = false }, GameBoot.Install);
        var first = Cast(host, 36);
        Assert.True(first.Seen, "the guide shows while the rod swings back");
        _out.WriteLine($"first cast: guide {first.Shown:0.00}, landed {first.Landed:0.00}");
        // A newcomer's holds: half a second to a second.
        foreach (int frames in new[] { 30, 45, 60, 40, 54, 33 })
        {
            var (shown, landed, seen) = Cast(host, frames);
            _out.WriteLine($"hold {frames} frames: guide {shown:0.00}, landed {landed:0.00}");
            Assert.True(seen);
            Assert.True(MathF.Abs(shown - landed) <= Tolerance, $"held {frames} frames: the guide showed {shown:0.00}, the lure came down at {landed:0.00}");
        }
    }
}
