using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.EndToEnd;

/// <summary>
/// A player's whole round with the real pointer only: cast, let the lure sink and twitch it while nobody follows,
/// fight in pulls with rests near the bank, land, cast again, until the round timer runs out. Notes what the round
/// showed of the line and the lake on the way.
/// </summary>
public sealed class RoundPlayer
{
    /// <summary>Seconds with nothing biting before the line comes in for a fresh cast.</summary>
    private const float GiveUpSeconds = 20f;

    private readonly HeadlessHost _host;
    private readonly Main _main;
    private Action<string>? _trace;

    private void Trace(string what)
    {
        var lure = _main.ActiveLure;
        _trace?.Invoke($"{_host.Frame}: {what}; timer {_main.Timer.GetTime():0.0}, line {_main.ActiveFishingRod?.Rope?.Length}, lure {lure?.Position} water {lure?.InWater} ready {lure?.IsReady} fish {lure?.Fish?.Controller?.StateManager.State.GetType().Name}");
    }

    private RoundPlayer(HeadlessHost host, Main main)
    {
        _host = host;
        _main = main;
    }

    /// <summary>The rod's most line, in nodes, as the rope of this round knows it.</summary>
    public int MaxNodes { get; private set; }

    /// <summary>The most line seen paid out during the round, in nodes.</summary>
    public int LongestLine { get; private set; }

    /// <summary>The species the lake was stocked with at the start of the round.</summary>
    public HashSet<string> Stocked { get; } = new();

    /// <summary>The round's catch, as the results will list it.</summary>
    public List<FishData> Catch { get; } = new();

    public int Casts { get; private set; }

    /// <summary>Presses start on the start panel and plays until the round is over.</summary>
    public static RoundPlayer Play(HeadlessHost host, Main main, Action<string>? trace = null)
    {
        GameSceneDriver.SkipTutorial(main);
        main.Save.GameData.TutorialReleaseRopeShown = true;
        GameSceneDriver.Press(host, GameSceneDriver.StartButton(main));
        var player = new RoundPlayer(host, main) { _trace = trace };
        player.Run();
        return player;
    }

    private bool Over => _main.IsRoundOver;

    /// <summary>Steps one frame, keeping the line figures.</summary>
    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !Over; i++)
        {
            _host.Step();
            var rope = _main.ActiveFishingRod?.Rope;
            if (rope == null) continue;
            MaxNodes = Math.Max(MaxNodes, rope.MaxNodes);
            LongestLine = Math.Max(LongestLine, rope.Length);
        }
    }

    private void Run()
    {
        var generator = _main.FishGenerator!;
        _host.RunUntil(() => generator.FishesList.Count > 0 && _main.IsGame, 180, "the lake is stocked");
        foreach (var f in generator.FishesList) Stocked.Add(f.Data.Settings.id);
        _host.Driver.MoveTo(new Vector2(400, 600));
        int budget = 200 * 60;
        int start = _host.Frame;
        while (!Over)
        {
            Assert.True(_host.Frame - start < budget, $"the round did not end within {budget} frames (timer {_main.Timer.GetTime()})");
            Trace("cast");
            Cast();
            Trace("wait");
            if (WaitForBite()) { Trace("fight"); Fight(); }
            Trace("reel in");
            ReelIn();
        }
        _host.Driver.Release();
        Catch.AddRange(GameSave.ResultData);
    }

    private void Cast()
    {
        Casts++;
        _host.Driver.Press();
        Step(36);
        _host.Driver.Release();
        Step();
    }

    private static bool AnyFollower(FishGenerator generator)
    {
        foreach (var f in generator.FishesList)
            if (f.Controller!.StateManager.State is FollowFishState) return true;
        return false;
    }

    /// <summary>Lets the lure sink to mid-water and keeps it there with short pulls while no fish follows.</summary>
    private bool WaitForBite()
    {
        var lure = _main.ActiveLure!;
        var generator = _main.FishGenerator!;
        float depth = _main.ActiveLocation!.WaterDepth * 0.4f;
        int frames = (int)(GiveUpSeconds * 60);
        for (int i = 0; i < frames && !Over; i += 5)
        {
            if (lure.Fish != null) return true;
            bool pull = lure.InWater && lure.IsReady && lure.Position.Y < depth && !AnyFollower(generator) && i % 20 == 0;
            if (pull) _host.Driver.Press();
            Step(pull ? 3 : 5);
            _host.Driver.Release();
        }
        return lure.Fish != null;
    }

    /// <summary>Far out, hold; near the bank, short pulls with rests so no pull lasts the seconds that break it loose.</summary>
    private void Fight()
    {
        var lure = _main.ActiveLure!;
        var fish = lure.Fish!;
        var generator = _main.FishGenerator!;
        for (int i = 0; i < 1500 && !Over && generator.FishesList.Contains(fish) && lure.Fish == fish; i++)
        {
            // Near the bank each let-go reels for the rod's reeling time: short presses, each followed by a longer rest.
            if (!fish.IsNear || fish.IsDie || i % 3 == 0) _host.Driver.Press(); else _host.Driver.Release();
            Step(5);
        }
        _host.Driver.Release();
        // A landed fish flies to the angler's hand: let it arrive before the next cast.
        if (!generator.FishesList.Contains(fish)) Step(60);
    }

    /// <summary>Holds until the line is in and the lure out of the water, and keeps holding: the rod swings back for
    /// the next cast.</summary>
    private void ReelIn()
    {
        var lure = _main.ActiveLure!;
        var rope = _main.ActiveFishingRod!.Rope!;
        _host.Driver.Press();
        for (int i = 0; i < 1800 && !Over && (rope.Length > ReelingController.MinRopeLength || lure.InWater); i++)
        {
            if (lure.Fish != null)
            {
                _host.Driver.Release();
                Fight();
                _host.Driver.Press();
            }
            Step();
        }
    }
}
