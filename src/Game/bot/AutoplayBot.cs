using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay.Bot;

/// <summary>
/// Plays the game as a person would, with the real pointer only: answers the consent, closes the guidance windows,
/// casts at a strength of its choosing, waits for a bite, reels in bursts and lets go when the line warns; on the
/// results it sells; between rounds it collects the collection's coins, opens hatched eggs, buys and picks the next
/// lake it can afford, buys the cheapest gear the rest covers, and starts again. It reads the game and never writes to it.
/// </summary>
public sealed class AutoplayBot : IPreUpdateSystem
{
    /// <summary>Seconds a player waits with nothing biting before reeling in to cast again.</summary>
    public const float GiveUpSeconds = 25f;

    /// <summary>Frames the bot looks at a new scene's start panel before its first tap there.</summary>
    public const int LookAroundFrames = 150;

    private readonly Runtime _runtime;
    private readonly BotHand _hand;
    private readonly Random _random;
    private readonly int _rounds;
    private readonly string? _reportPath;
    private readonly BotReport _report = new();
    private Main? _main;
    private PanelType _panel = PanelType.None;
    private int _panelSince;
    private int _restUntil;
    private bool _resultsRead;

    /// <summary>How long the bot looks at the round's results before it acts on them.</summary>
    public const float ResultsReadSeconds = 2.5f;
    private BotCastPhase _cast = BotCastPhase.Ready;
    private int _castSince;
    private float _strength;
    private readonly BotCaster _caster = new();
    private Microsoft.Xna.Framework.Vector2 _aim;
    private int _pulseUntil;
    private int _nextPulse;
    private bool _followSeen;
    private BotErrand _errand = BotErrand.Collect;
    private int _errandStep;
    private BotRoundRecord? _open;
    private bool _sold;
    private bool _hatchTried;
    private RopeRenderer? _line;
    private bool _done;
    private bool _lookedAround;
    private bool _startPanelSeen;
    private int _sessions = -1;
    private readonly NewcomerAngler? _newcomer;
    private readonly FightClock _fights = new();

    public AutoplayBot(Runtime runtime, int seed, int rounds, string? reportPath, bool newcomer = false)
    {
        _runtime = runtime;
        _hand = new BotHand(runtime.Input);
        _random = new Random(seed);
        _rounds = rounds;
        _reportPath = reportPath;
        if (newcomer) _newcomer = new NewcomerAngler(new Random(seed * 31 + 7));
    }

    /// <summary>Plays as a newcomer who sees only the screen.</summary>
    public bool IsNewcomer => _newcomer != null;

    /// <summary>The newcomer's casts whose lure never reached the water (null for the expert).</summary>
    public int? CastsLeftHanging => _newcomer?.CastsLeftHanging;

    /// <summary>REELMATE_BOT_TRACE=1 logs each step of the bot.</summary>
    private static readonly bool Trace = Environment.GetEnvironmentVariable("REELMATE_BOT_TRACE") == "1";

    public BotReport Report => _report;
    public bool IsDone => _done;
    private int Frame => _runtime.TimeState.FrameCount;

    /// <summary>Adds the bot to the runtime when the options ask for it.</summary>
    public static void Install(Runtime runtime, HostOptions host)
    {
        var options = GameOptions.Of(host);
        if (!options.Autoplay) return;
        bool newcomer = options.AutoplayMode == "newcomer";
        runtime.AddSystem(new AutoplayBot(runtime, options.Seed ?? Environment.TickCount, options.Rounds ?? 0, options.ReportPath, newcomer));
        Log.Info("--autoplay: the " + (newcomer ? "newcomer" : "bot") + " plays" + (options.Rounds is int n ? $" {n} rounds" : ""));
    }

    public void PreUpdate()
    {
        if (_done) return;
        if (Trace && !_startPanelSeen) WatchStartPanel();
        if (_hand.FinishTap()) { Rest(0.35f); return; }
        if (Frame < _restUntil) return;
        var consent = ConsentDialog.Current;
        if (consent != null)
        {
            // Answered on a frame the window shows, as a player sees it: not in the held frames of a start.
            if (!_runtime.FrameHeld) _hand.Tap(consent.AcceptButton);
            return;
        }
        var main = Main.Instance;
        if (main == null || !main.IsInitialized || main.GameGui == null || _runtime.Scenes.ActiveScene.Name != "game")
        {
            _hand.Release();
            return;
        }
        if (main != _main)
        {
            _main = main;
            _line = null;
            _cast = BotCastPhase.Ready;
            _sold = false;
            _hatchTried = false;
            _resultsRead = false;
            _lookedAround = false;
            _panel = PanelType.None;
            _newcomer?.Forget();
            _fights.SceneChanged();
        }
        _fights.Observe(main, Frame);
        var menu = main.GameGui.Menu;
        var panel = menu.CurrentPanelType;
        if (panel != _panel)
        {
            if (Trace) Log.Info($"bot: panel {_panel} -> {panel} at frame {Frame}");
            _panel = panel;
            _panelSince = Frame;
            _errandStep = 0;
            if (panel != PanelType.None) _hand.Release();
        }
        // Panels pop in: give each a moment before the first tap, as the eye would.
        if (panel != PanelType.None && Frame - _panelSince < 24) return;
        // The start panel of a new scene: a player takes in the lake for a couple of seconds first.
        if (panel == PanelType.Pause && !_lookedAround)
        {
            if (Frame - _panelSince < LookAroundFrames) return;
            _lookedAround = true;
        }
        switch (panel)
        {
            case PanelType.TutorialThrow or PanelType.TutorialReel or PanelType.TutorialRelease:
                _hand.Tap(((MenuPanelWithBackButton)menu.CurrentPanels[^1]).BackButton);
                break;
            case PanelType.Result:
                Results(main, menu.GetPanelByType<ResultPanel>(PanelType.Result)!);
                break;
            case PanelType.Incubate:
                if (!_hand.Tap(menu.GetPanelByType<IncubatePanel>(PanelType.Incubate)!.IncubateButton)) Back(menu);
                break;
            case PanelType.Pause:
                Errands(main, menu);
                break;
            case PanelType.FishDex:
                var dex = menu.GetPanelByType<FishesPanel>(PanelType.FishDex)!;
                if (_errandStep == 0 && dex.IsCollectShown && _hand.Tap(dex.CollectCoinsButton)) { _errandStep = 1; break; }
                Back(menu);
                break;
            case PanelType.Hatchers:
                Hatchers(main, menu);
                break;
            case PanelType.EndIncubate:
                var end = menu.GetPanelByType<EndIncubateScreen>(PanelType.EndIncubate)!;
                if (_errandStep == 0)
                {
                    if (!string.IsNullOrEmpty(end.UnlockedId)) Note().Unlocks.Add("fish " + end.UnlockedId);
                    _errandStep = 1;
                }
                Back(menu);
                break;
            case PanelType.Shop:
                Shop(main, menu.GetPanelByType<ShopPanel>(PanelType.Shop)!);
                break;
            case PanelType.Map:
                Map(main, menu.GetPanelByType<MapPanel>(PanelType.Map)!);
                break;
            case PanelType.None:
                if (main.IsGame && !main.IsRoundOver)
                {
                    if (_newcomer != null) _newcomer.Play(main, _hand, Frame);
                    else Fish(main);
                }
                else _hand.Release();
                break;
            default:
                Back(menu);
                break;
        }
    }

    // For the start-up figure: the first shown frame in which a tap would reach the start panel's start button,
    // whether or not the bot itself is resting after its last tap.
    private void WatchStartPanel()
    {
        if (_runtime.FrameHeld || _runtime.Scenes.ActiveScene.Name != "game") return;
        var menu = Main.Instance?.GameGui?.Menu;
        if (menu == null || menu.CurrentPanelType != PanelType.Pause || !BotHand.Reachable(menu.PausePanel?.StartButton)) return;
        _startPanelSeen = true;
        Log.Info($"bot: start panel up at frame {Frame}");
    }

    private void Rest(float seconds) => _restUntil = Frame + (int)(seconds * 60f);

    private void Back(MainMenu menu)
    {
        if (menu.CurrentPanels.Count > 0 && menu.CurrentPanels[^1] is MenuPanelWithBackButton p) _hand.Tap(p.BackButton);
    }

    /// <summary>The record purchases and unlocks go to: the round just ended (or the first, before any).</summary>
    private BotRoundRecord Note() => _open ??= new BotRoundRecord { Round = 0 };

    private void Results(Main main, ResultPanel results)
    {
        // A player reads the catch before doing anything with it.
        if (!_resultsRead) { _resultsRead = true; Rest(ResultsReadSeconds); return; }
        // The rating question comes up over the new-record window: the top one first.
        if (results.RateWindow is { IsShown: true } rate) { _hand.Tap(rate.No); return; }
        if (results.RecordWindow.IsShown) { _hand.Tap(results.RecordWindow.OkButton); return; }
        if (!_sold)
        {
            // One of the catch into an empty hatcher, once a round, when there is room.
            if (!_hatchTried && results.Scroll != null && results.Scroll.Entries.Count > 0)
            {
                _hatchTried = true;
                if (_hand.Tap(results.Scroll.Entries[0].HatchButton)) return;
            }
            if (_hand.Tap(results.SellAllButton)) { _sold = true; return; }
            if (!results.SellAllButton!.GameObject.ActiveInHierarchy) _sold = true;
            return;
        }
        if (results.IsVisibleBackButton) _hand.Tap(results.BackButton);
    }

    private void EndRound(Main main)
    {
        var record = _open is { Round: 0 } first ? first : new BotRoundRecord();
        record.Round = _report.Rounds.Count + 1;
        record.Lake = main.Save.GameData.ActiveLocation;
        record.Caught = (int)GameSave.YourLastCountResult;
        record.Kg = GameSave.YourLastResult;
        record.Coins = main.Save.GameData.Money;
        _fights.TakeInto(record);
        _open = record;
        _errand = BotErrand.Collect;
    }

    private void FinishRecord(Main main)
    {
        if (_open == null || _open.Round == 0) return;
        _open.Coins = main.Save.GameData.Money;
        _report.Add(_open);
        _open = null;
    }

    private void Errands(Main main, MainMenu menu)
    {
        var pause = menu.PausePanel!;
        // A round has ended since the last visit (with or without a catch to show).
        int sessions = main.Save.GameData.CountSessions;
        if (_sessions < 0) _sessions = sessions;
        else if (sessions > _sessions)
        {
            _sessions = sessions;
            EndRound(main);
        }
        switch (_errand)
        {
            case BotErrand.Collect:
                _errand = BotErrand.Hatchers;
                if (main.Save.GameData.CountBonusCoins > 0) _hand.Tap(pause.FishesButton);
                break;
            case BotErrand.Hatchers:
                _errand = BotErrand.Map;
                _hand.Tap(pause.HatchersButton);
                break;
            // A new lake first, gear with what is left: like a player saving up for the next water.
            case BotErrand.Map:
                _errand = BotErrand.Shop;
                if (NextLake(main) != null || NewestOwnedLake(main) != main.Save.GameData.ActiveLocation) _hand.Tap(pause.LocationsButton);
                break;
            case BotErrand.Shop:
                _errand = BotErrand.Start;
                if (CheapestGear(main) != null) _hand.Tap(pause.ShopButton);
                break;
            case BotErrand.Start:
                FinishRecord(main);
                if (_rounds > 0 && _report.Rounds.Count >= _rounds)
                {
                    Finish();
                    return;
                }
                bool started = _hand.Tap(pause.StartButton);
                if (Trace && !started && (Frame - _panelSince) % 120 == 0) Log.Info("bot: start not reachable: " + BotHand.Why(pause.StartButton));
                if (started)
                {
                    _errand = BotErrand.Collect;
                    _cast = BotCastPhase.Ready;
                    Rest(1f);
                }
                break;
        }
    }

    private void Hatchers(Main main, MainMenu menu)
    {
        var grid = menu.GetPanelByType<HatchersPanel>(PanelType.Hatchers)!.HatchersGrid;
        if (grid != null)
            foreach (var slot in grid.Items)
                if (slot.CurrentState == HatcherSlotState.Finished && _hand.Tap(slot.FinishButton)) return;
        Back(menu);
    }

    /// <summary>The cheapest rod or lure not yet owned that the coins cover (with one to spare), as long as it does
    /// not put off the next lake: small buys are fine (the first rod and lure always are), a big one waits until the
    /// lake is paid for.</summary>
    private static ShopSettings? CheapestGear(Main main)
    {
        var data = main.Save.GameData;
        var rods = data.GetAvailableRods();
        var lures = data.GetAvailableLures();
        var owned = data.GetAvailableLocations();
        int lake = int.MaxValue;
        foreach (var row in GameBalance.Instance.Shop.List)
            if (row.type == "location" && !owned.Contains(row.personalId)) lake = Math.Min(lake, row.cost);
        int spare = lake == int.MaxValue ? data.Money : Math.Max(data.Money - lake, Math.Max(lake * 5 / 12, FirstGearCost));
        ShopSettings? best = null;
        foreach (var row in GameBalance.Instance.Shop.List)
        {
            bool have = row.type == "rod" ? rods.Contains(row.personalId) : row.type == "lure" ? lures.Contains(row.personalId) : true;
            if (have || row.cost >= data.Money || row.cost > spare) continue;
            if (best == null || row.cost < best.cost) best = row;
        }
        return best;
    }

    /// <summary>What the first rod and lure cost: a player buys them on the way to the second lake.</summary>
    public const int FirstGearCost = 90;

    private static ShopSettings? NextLake(Main main)
    {
        var data = main.Save.GameData;
        var owned = data.GetAvailableLocations();
        ShopSettings? best = null;
        foreach (var row in GameBalance.Instance.Shop.List)
        {
            if (row.type != "location" || owned.Contains(row.personalId) || row.cost >= data.Money) continue;
            if (best == null || row.cost < best.cost) best = row;
        }
        return best;
    }

    private static string NewestOwnedLake(Main main)
    {
        var owned = main.Save.GameData.GetAvailableLocations();
        string newest = main.Save.GameData.ActiveLocation;
        int bestCost = -1;
        foreach (var row in GameBalance.Instance.Shop.List)
            if (row.type == "location" && owned.Contains(row.personalId) && row.cost > bestCost)
            {
                bestCost = row.cost;
                newest = row.personalId;
            }
        return newest;
    }

    private void Shop(Main main, ShopPanel shop)
    {
        if (shop.TutorialPanel is { } tip && tip.GameObject.ActiveSelf) { _hand.Tap(tip.BackButton); return; }
        if (shop.NotEnoughMoneyPanel.Container is { ActiveSelf: true }) { _hand.Tap(shop.NotEnoughMoneyPanel.Ok); return; }
        if (shop.BuyWindow.IsShown)
        {
            var gear = CheapestGear(main);
            if (_hand.Tap(shop.BuyWindow.YesButton) && gear != null) Note().Purchases.Add(gear.type + " " + gear.personalId);
            return;
        }
        var want = CheapestGear(main);
        if (want != null && _errandStep < 4)
        {
            _errandStep++;
            var category = want.type == "rod" ? shop.Rods : shop.Lures;
            foreach (var b in category.Buttons)
                if (b.StringId == want.personalId && _hand.Tap(b)) return;
            // Not on the page shown: open the category's tab first.
            int tab = want.type == "rod" ? 0 : 1;
            if (tab < shop.CategoryTabs.Length && _hand.Tap(shop.CategoryTabs[tab])) return;
        }
        _hand.Tap(shop.BackButton);
    }

    private void Map(Main main, MapPanel map)
    {
        if (map.NotEnoughMoneyPanel.Container is { ActiveSelf: true }) { _hand.Tap(map.NotEnoughMoneyPanel.Ok); return; }
        if (map.BuyWindow.IsShown)
        {
            var lake = NextLake(main);
            if (_hand.Tap(map.BuyWindow.YesButton) && lake != null) Note().Unlocks.Add("lake " + lake.personalId);
            return;
        }
        if (_errandStep < 4)
        {
            _errandStep++;
            string? want = NextLake(main)?.personalId;
            if (want == null && NewestOwnedLake(main) != main.Save.GameData.ActiveLocation) want = NewestOwnedLake(main);
            if (want != null)
                foreach (var b in map.Locations)
                    if (b.StringId == want && _hand.Tap(b)) return;
        }
        _hand.Tap(map.BackButton);
    }

    private void Fish(Main main)
    {
        var lure = main.ActiveLure;
        var rod = main.ActiveFishingRod;
        var rope = rod?.Rope;
        if (lure == null || rope == null) return;
        _hand.Aim();
        float held = (Frame - _castSince) / 60f;
        switch (_cast)
        {
            case BotCastPhase.Ready:
                if (lure.InWater || rope.Length > ReelingController.MinRopeLength) { Enter(BotCastPhase.ReelIn); break; }
                StartCast(main);
                _hand.Press();
                Enter(BotCastPhase.SwingBack);
                break;
            case BotCastPhase.SwingBack:
                if (held >= _strength)
                {
                    _hand.Release();
                    Enter(BotCastPhase.Flying);
                }
                break;
            case BotCastPhase.Flying:
                if (lure.InWater)
                {
                    _caster.Learn(_strength, lure.Position.X);
                    Enter(BotCastPhase.Sinking);
                }
                else if (held > 12f) Enter(BotCastPhase.ReelIn);
                break;
            case BotCastPhase.Sinking:
                // The line pays out while the lure sinks: a short pull stops it once the lure is in the band.
                if (lure.Fish != null) { Enter(BotCastPhase.Fighting); break; }
                if (lure.Position.Y <= _aim.Y + 0.3f || held > 6f || rope.Length >= rope.MaxNodes)
                {
                    _hand.Press();
                    _pulseUntil = Frame + 1;
                    Enter(BotCastPhase.Waiting);
                }
                break;
            case BotCastPhase.Waiting:
                Wait(main, lure, rope);
                break;
            case BotCastPhase.Fighting:
                var fish = lure.Fish;
                if (fish == null) { Enter(BotCastPhase.ReelIn); break; }
                bool warns = LineWarns();
                // Far out, reel hard but only while the fish is under water: a fish hauled out from afar flies over
                // the landing place and hangs at the rod tip.
                float surface = main.ActiveLocation?.WaterTop ?? 0f;
                bool pull = !warns && (!fish.IsNear || fish.IsDie || (Frame - _castSince) % FightCycleFrames < FightPressFrames);
                if (Trace && (Frame - _castSince) % 120 == 0)
                    Log.Info($"bot: fight {fish.Controller?.StateManager.State.GetType().Name} at {fish.Transform.Position2}, near {fish.IsNear}, tired {fish.IsDie}, warns {warns}, line {rope.Length}/{rope.MaxNodes}");
                if (pull) _hand.Press(); else _hand.Release();
                break;
            case BotCastPhase.ReelIn:
                if (lure.Fish != null) { Enter(BotCastPhase.Fighting); break; }
                // With a few beads left, let go: the line holds and the rod comes forward, so the next swing back
                // is measured from rest. Line in and still holding: the rod is already back, the let-go casts.
                if (!lure.InWater && rope.Length > ReelingController.MinRopeLength && rope.Length <= ReelingController.MinRopeLength + 2)
                {
                    _hand.Release();
                    Enter(BotCastPhase.Settle);
                    break;
                }
                _hand.Press();
                if (rope.Length <= ReelingController.MinRopeLength && !lure.InWater)
                {
                    StartCast(main);
                    Enter(BotCastPhase.SwingBack);
                }
                break;
            case BotCastPhase.Settle:
                if (lure.Fish != null) { Enter(BotCastPhase.Fighting); break; }
                _hand.Release();
                if (held < SettleSeconds) break;
                StartCast(main);
                _hand.Press();
                Enter(BotCastPhase.SwingBack);
                break;
        }
    }

    /// <summary>Picks where to fish and how hard to swing for it; with no fish in sight, a middling cast to mid-water.</summary>
    private void StartCast(Main main)
    {
        var rope = main.ActiveFishingRod!.Rope!;
        float reach = rope.MaxNodes * rope.SegmentLength;
        var spot = BotSpotter.Choose(main, _random, reach);
        _aim = spot ?? new Microsoft.Xna.Framework.Vector2(0f, -5f);
        _strength = _caster.StrengthFor(_aim.X, 0.45f + (float)_random.NextDouble() * 0.4f);
        if (Trace) Log.Info($"bot: aim {_aim} with strength {_strength:0.00} ({_caster.Samples} casts learnt)");
    }

    /// <summary>The line is held: a fish that follows gets a still lure; otherwise short pulls keep the lure in its
    /// band and draw it slowly towards the bank, through the fish swimming there.</summary>
    private void Wait(Main main, LureBehaviourBase lure, Rope rope)
    {
        if (Frame < _pulseUntil) { _hand.Press(); return; }
        _hand.Release();
        if (lure.Fish != null) { Enter(BotCastPhase.Fighting); return; }
        float held = (Frame - _castSince) / 60f;
        int t = Frame - _castSince;
        if (Trace && t % 120 == 0) Log.Info($"bot: waiting, lure {lure.Position} ready {lure.IsReady}, line {rope.Length}, nearest fish {Nearest(main, lure.Position)}; fish see it: {FishWorld.Lure != null}");
        if (held > GiveUpSeconds || !lure.InWater) { Enter(BotCastPhase.ReelIn); return; }
        bool follower = AnyFollower(main);
        if (Trace && follower != _followSeen) Log.Info($"bot: follower {(follower ? "comes" : "gone")}, lure {lure.Position} moving {lure.Rigidbody?.Velocity.Length():0.00}, nearest {Nearest(main, lure.Position)}");
        _followSeen = follower;
        if (follower) { _nextPulse = Frame + 20; return; }
        var location = main.ActiveLocation;
        float bank = location != null ? location.AnglerSpot.X - 3f : float.MaxValue;
        if (lure.Position.X > bank && lure.Position.Y > _aim.Y - 1.5f) { Enter(BotCastPhase.ReelIn); return; }
        if (Frame >= _nextPulse && lure.Position.Y < _aim.Y - 0.4f)
        {
            _pulseUntil = Frame + 1;
            _nextPulse = Frame + PulseFrames;
            _hand.Press();
        }
    }

    /// <summary>Seconds the rod is given to come forward before a measured swing back.</summary>
    public const float SettleSeconds = 0.8f;

    /// <summary>Near the bank every let-go reels the fish in a burst: short presses and many let-gos bring it in
    /// about twice as fast as long ones.</summary>
    public const int FightCycleFrames = 15;
    public const int FightPressFrames = 4;

    /// <summary>Frames between two short pulls while drawing the lure through a band.</summary>
    public const int PulseFrames = 15;

    private void Enter(BotCastPhase phase)
    {
        if (Trace) Log.Info($"bot: {_cast} -> {phase} at frame {Frame}, lure {_main?.ActiveLure?.Position}, fish {_main?.ActiveLure?.Fish?.Controller?.StateManager.State.GetType().Name}");
        _cast = phase;
        _castSince = Frame;
    }

    private bool LineWarns()
    {
        _line ??= GameObject.FindObjectOfType<RopeRenderer>();
        if (_line == null || !_line.IsAlive) return false;
        // Read as drawn: at dusk and night the plain line is its shaded colour, not a warning.
        return _line.LineRenderer != null && _line.IsWarning;
    }

    private static string Nearest(Main main, Microsoft.Xna.Framework.Vector2 at)
    {
        float best = float.MaxValue;
        string what = "none";
        if (main.FishGenerator != null)
            foreach (var f in main.FishGenerator.FishesList)
            {
                float d = Microsoft.Xna.Framework.Vector2.Distance(f.Transform.Position2, at);
                if (d < best) { best = d; what = $"{d:0.0} away, mouth {Microsoft.Xna.Framework.Vector2.Distance(f.HookPoint, main.ActiveLure?.JointPosition ?? at):0.0} ({f.Controller?.StateManager.State.GetType().Name}, notices at {f.Controller?.StateManager.FollowDistance}, free {f.Controller?.StateManager.FreeTime:0.0}) of {main.FishGenerator.FishesList.Count}"; }
            }
        return what;
    }

    private static bool AnyFollower(Main main)
    {
        var generator = main.FishGenerator;
        if (generator == null) return false;
        foreach (var f in generator.FishesList)
            if (f.Controller?.StateManager.State is FollowFishState) return true;
        return false;
    }

    private void Finish()
    {
        _done = true;
        _hand.Release();
        _report.PrintSummary();
        if (_reportPath != null) _report.Write(_reportPath);
        Application.Quit();
    }
}
