using Marrowbay.UI;

namespace Marrowbay.Bot;

/// <summary>A first-time player at the water, doing what the hints say and nothing cleverer: hold half a second to
/// a second and let go to cast; let the lure sink to the fish in sight, then click now and then; with a fish on,
/// click again and again and let go when the gauge says so; reel in and cast again when nothing comes. It acts on
/// what it saw <see cref="ReactionFrames"/> frames ago, as a person's hand follows the eye.</summary>
public sealed class NewcomerAngler
{
    public const int ReactionFrames = 18;
    public const float MinCastHold = 0.5f, MaxCastHold = 1.0f;
    public const int ClickFrames = 5;
    public const int FightPressFrames = 6, FightReleaseFrames = 12;
    public const float GiveUpSeconds = 20f;
    public const float SinkSeconds = 5f;
    public const float SettleSeconds = 0.8f;
    public const float GiveUpReelSeconds = 4f;

    private readonly Random _random;
    private readonly NewcomerEyes _eyes = new();
    private readonly NewcomerSight[] _seen = new NewcomerSight[ReactionFrames + 1];
    private int _seenCount;
    private NewcomerPhase _phase = NewcomerPhase.Ready;
    private int _since;
    private float _castHold;
    private int _swingFrom;
    private int _nextClick;
    private int _clickUntil;
    private float _sinkTo;

    public NewcomerAngler(Random random) => _random = random;

    public NewcomerPhase Phase => _phase;

    /// <summary>Casts given up because the lure was never seen in the water: left hanging at the tip.</summary>
    public int CastsLeftHanging { get; private set; }

    /// <summary>A new scene: nothing seen yet.</summary>
    public void Forget()
    {
        _eyes.Forget();
        _seenCount = 0;
        _phase = NewcomerPhase.Ready;
    }

    /// <summary>One frame of play: look now, act on what was seen a reaction time ago.</summary>
    public void Play(Main main, BotHand hand, int frame)
    {
        _seen[frame % _seen.Length] = _eyes.Look(main, frame);
        _seenCount++;
        hand.Aim();
        if (_seenCount <= ReactionFrames) { hand.Release(); return; }
        var s = _seen[(frame - ReactionFrames) % _seen.Length];
        float held = (frame - _since) / 60f;
        switch (_phase)
        {
            case NewcomerPhase.Ready:
                if (s.Hooked) { Enter(NewcomerPhase.Fighting, frame); break; }
                if (s.LineOut) { Enter(NewcomerPhase.ReelIn, frame); break; }
                // A landing: the card is read before the next cast.
                if (s.CardShown) { hand.Release(); break; }
                _castHold = MinCastHold + (float)_random.NextDouble() * (MaxCastHold - MinCastHold);
                hand.Press();
                _swingFrom = frame;
                Enter(NewcomerPhase.SwingBack, frame);
                break;
            case NewcomerPhase.SwingBack:
                // A line that dropped back out (a let-go with the line in casts it short) reels in first: the
                // swing, and the hand's own count to let go, start once the eye sees the line in.
                if (s.Frame >= _since && s.LineOut) _swingFrom = -1;
                else if (_swingFrom < 0) _swingFrom = frame;
                if ((_swingFrom >= 0 && (frame - _swingFrom) / 60f >= _castHold) || held > MaxCastHold + GiveUpReelSeconds)
                {
                    hand.Release();
                    Enter(NewcomerPhase.Flying, frame);
                }
                else hand.Press();
                break;
            case NewcomerPhase.Flying:
                hand.Release();
                if (s.Hooked) { Enter(NewcomerPhase.Fighting, frame); break; }
                if (s.LureInWater && s.Frame > _since)
                {
                    // "Let the lure sink to the fish": to the one in sight nearest the lure, else halfway down.
                    _sinkTo = s.FishInSight ? s.NearestFish.Y : (main.ActiveLocation?.WaterDepth ?? -8f) * 0.5f;
                    if (Trace) Marrowbay.Engine.Log.Info($"newcomer: lure in the water at {s.Lure}");
                    Enter(NewcomerPhase.Sinking, frame);
                }
                else if (held > 8f)
                {
                    CastsLeftHanging++;
                    Enter(NewcomerPhase.ReelIn, frame);
                }
                break;
            case NewcomerPhase.Sinking:
                hand.Release();
                if (s.Hooked) { Enter(NewcomerPhase.Fighting, frame); break; }
                if (s.Lure.Y <= _sinkTo + 0.3f || held > SinkSeconds)
                {
                    _nextClick = frame;
                    Enter(NewcomerPhase.Twitching, frame);
                }
                break;
            case NewcomerPhase.Twitching:
                Twitch(main, hand, s, frame, held);
                break;
            case NewcomerPhase.Fighting:
                Fight(hand, s, frame);
                break;
            case NewcomerPhase.ReelIn:
                if (s.Hooked) { Enter(NewcomerPhase.Fighting, frame); break; }
                // Hold until the line is seen in, then let go and let the rod come to rest.
                if (!s.LineOut && s.Frame > _since) { hand.Release(); Enter(NewcomerPhase.Settle, frame); break; }
                hand.Press();
                break;
            case NewcomerPhase.Settle:
                hand.Release();
                if (s.Hooked) { Enter(NewcomerPhase.Fighting, frame); break; }
                if (held >= SettleSeconds) Enter(NewcomerPhase.Ready, frame);
                break;
        }
    }

    /// <summary>"Click now and then: fish bite a lure that twitches a little."</summary>
    private void Twitch(Main main, BotHand hand, in NewcomerSight s, int frame, float held)
    {
        if (s.Hooked) { hand.Release(); Enter(NewcomerPhase.Fighting, frame); return; }
        if (frame < _clickUntil) { hand.Press(); return; }
        hand.Release();
        var lake = main.ActiveLocation;
        bool atBank = lake != null && s.Lure.X > lake.AnglerSpot.X - 3f;
        if (held > GiveUpSeconds || !s.LineOut || (s.Frame > _since && !s.LureInWater) || atBank)
        {
            Enter(NewcomerPhase.ReelIn, frame);
            return;
        }
        if (frame < _nextClick) return;
        _clickUntil = frame + ClickFrames;
        _nextClick = frame + 60 + _random.Next(40);
        hand.Press();
    }

    /// <summary>What the fight display says: hold while the fish is far or hangs under the tip; close in, "click again
    /// and again: every let-go reels it in", and let go when the gauge says so.</summary>
    private void Fight(BotHand hand, in NewcomerSight s, int frame)
    {
        if (Trace && (frame - _since) % 60 == 0)
            Marrowbay.Engine.Log.Info($"newcomer fight: hooked {s.Hooked} tension {s.Tension} lure {s.Lure} in view {s.LureInView} line out {s.LineOut}, fish {Main.Instance?.ActiveLure?.Fish?.Controller?.StateManager.State.GetType().Name} near {Main.Instance?.ActiveLure?.Fish?.IsNear}, rope {Main.Instance?.ActiveFishingRod?.Rope?.Length} taut {Main.Instance?.ActiveFishingRod?.IsStretchedRope()} fishAt {Main.Instance?.ActiveLure?.Fish?.Transform.Position2} pressed {Main.Instance?.MainCharacter?.Controller?.IsPressDown} advice {s.Advice}");
        if (!s.Hooked && s.Frame > _since)
        {
            hand.Release();
            Enter(s.LineOut ? NewcomerPhase.ReelIn : NewcomerPhase.Settle, frame);
            return;
        }
        // "Hold to lift it out!", "Far out: hold to reel it in".
        if (s.Advice is FightAdvice.Lift or FightAdvice.HoldFar) { hand.Press(); return; }
        if (s.Tension >= TensionLevel.Tight)
        {
            hand.Release();
            _clickUntil = 0;
            _nextClick = frame + FightReleaseFrames;
            return;
        }
        if (frame < _clickUntil) { hand.Press(); return; }
        hand.Release();
        if (frame < _nextClick) return;
        _clickUntil = frame + FightPressFrames;
        _nextClick = _clickUntil + FightReleaseFrames;
        hand.Press();
    }

    /// <summary>REELMATE_BOT_TRACE=1 logs each step.</summary>
    private static readonly bool Trace = Environment.GetEnvironmentVariable("REELMATE_BOT_TRACE") == "1";

    private void Enter(NewcomerPhase phase, int frame)
    {
        if (Trace) Marrowbay.Engine.Log.Info($"newcomer: {_phase} -> {phase} at frame {frame} after {(frame - _since) / 60f:0.0} s");
        _phase = phase;
        _since = frame;
    }
}
