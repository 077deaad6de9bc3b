using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>While the rod swings back for a cast, a light arc from the rod tip and a ring on the water show where
/// the lure would come down if let go now. It watches where each cast really lands and learns from it.</summary>
public sealed class CastGuide : Component
{
    public const int ArcPoints = 24;
    public const int RingPoints = 20;
    public const float RingRadius = 0.7f;
    public const float ArcHeight = 4f;

    // What the player has learnt of each rod's casts lasts the whole run, over every round's new scene.
    private static readonly Dictionary<string, CastPredictor> Memory = new(StringComparer.Ordinal);
    private CastPredictor _predictor = new();
    private string _rodId = "";
    private LineRenderer? _arc;
    private LineRenderer? _ring;
    private bool _swinging;
    private bool _flying;
    private float _releaseAngle;
    private float _releaseTipX;
    private float _releaseReachX;
    private int _castsSeen;
    private ReelingController? _controller;

    public CastPredictor Predictor => _predictor;
    public bool IsShown => _arc != null && _arc.GameObject.ActiveSelf;

    /// <summary>The landing x the guide shows now (valid while <see cref="IsShown"/>).</summary>
    public float LandingX { get; private set; }

    /// <summary>The landing x the guide showed at the last let-go.</summary>
    public float LastReleasePrediction { get; private set; }

    /// <summary>Half the width of the ring at the last let-go: how far off the guide said it might be.</summary>
    public float LastReleaseRingHalfWidth { get; private set; }

    /// <summary>The ring's half width now: the spread of the full casts seen, never under <see cref="RingRadius"/>.</summary>
    public float RingHalfWidth => MathF.Max(RingRadius, _predictor.FullSpread * 0.5f);

    /// <summary>A new run starts knowing nothing of the rods.</summary>
    public static void ForgetAll() => Memory.Clear();

    public static CastGuide Create()
    {
        var go = new GameObject("Cast Guide");
        var guide = go.AddComponent<CastGuide>();
        guide._arc = Line("Arc", go.Transform, ArcPoints, 0.06f, 0.03f, new Color(255, 248, 231, 120), new Color(255, 248, 231, 40));
        guide._ring = Line("Ring", go.Transform, RingPoints, 0.08f, 0.08f, new Color(255, 248, 231, 200), new Color(255, 248, 231, 200));
        guide.SetShown(false);
        return guide;
    }

    private static LineRenderer Line(string name, Transform parent, int points, float start, float end, Color from, Color to)
    {
        var line = new GameObject(name, parent).AddComponent<LineRenderer>();
        line.SetPositionCount(points);
        line.StartWidth = start;
        line.EndWidth = end;
        line.StartColor = from;
        line.EndColor = to;
        line.SortingLayerName = "front";
        line.SortingOrder = 40;
        return line;
    }

    private void SetShown(bool shown)
    {
        _arc?.GameObject.SetActive(shown);
        _ring?.GameObject.SetActive(shown);
    }

    protected override void LateUpdate()
    {
        var main = Main.Instance;
        var rod = main?.ActiveFishingRod;
        var rope = rod?.Rope;
        var lure = main?.ActiveLure;
        var controller = main?.MainCharacter?.Controller;
        var tip = rod?.Tip;
        if (main == null || rod == null || rope == null || lure == null || controller == null || tip == null || !main.IsGame)
        {
            SetShown(false);
            return;
        }
        var rodId = main.Save.GameData.ActiveRod ?? "";
        if (rodId != _rodId)
        {
            _rodId = rodId;
            if (!Memory.TryGetValue(rodId, out var known)) Memory[rodId] = known = new CastPredictor();
            _predictor = known;
        }
        if (controller != _controller)
        {
            // A newly loaded rod counts its casts from zero.
            _controller = controller;
            _castsSeen = controller.CastCount;
            _swinging = _flying = false;
        }
        float water = main.ActiveLocation?.WaterTop ?? 0f;
        var t = tip.Position2;
        float reachX = CastPredictor.ReachX(t.X, t.Y - water, rope.MaxNodes * rope.SegmentLength);
        bool lineIn = rope.Length <= ReelingController.MinRopeLength && !lure.InWater && lure.IsEmpty;
        if (controller.IsPressDown && lineIn && rod.IsReady)
        {
            _swinging = true;
            _releaseAngle = rod.Angle();
            _releaseTipX = t.X;
            _releaseReachX = reachX;
            LandingX = _predictor.Predict(_releaseAngle, t.X, reachX);
            Draw(t, new Vector2(LandingX, water));
            SetShown(true);
            return;
        }
        SetShown(false);
        if (_swinging && !controller.IsPressDown)
        {
            // Let go: a cast is on its way if the controller counted one.
            _swinging = false;
            if (controller.CastCount > _castsSeen)
            {
                _flying = true;
                LastReleasePrediction = LandingX;
                LastReleaseRingHalfWidth = RingHalfWidth;
            }
        }
        _castsSeen = controller.CastCount;
        if (_flying && lure.InWater)
        {
            _flying = false;
            // A full swing is learnt as one whatever the line did: it is the guess the guide makes for it.
            bool full = _releaseAngle >= CastPredictor.FullSwingAngle || rope.Length >= rope.MaxNodes;
            _predictor.Learn(_releaseAngle, lure.Position.X, full, _releaseTipX, _releaseReachX);
        }
        else if (_flying && controller.IsPressDown) _flying = false;
    }

    private void Draw(Vector2 tip, Vector2 landing)
    {
        if (_arc == null || _ring == null) return;
        float apex = MathF.Max(tip.Y, landing.Y) + ArcHeight;
        for (int i = 0; i < ArcPoints; i++)
        {
            float k = i / (float)(ArcPoints - 1);
            float x = MathHelper.Lerp(tip.X, landing.X, k);
            // A parabola through the tip, the apex and the landing point.
            float y = (1 - k) * (1 - k) * tip.Y + 2 * (1 - k) * k * (2 * apex - 0.5f * (tip.Y + landing.Y)) + k * k * landing.Y;
            _arc.SetPosition(i, new Vector3(x, y, 0f));
        }
        // As wide as the spread of the casts seen: where the lure may come down, not a promise of one spot.
        float radius = RingHalfWidth;
        for (int i = 0; i < RingPoints; i++)
        {
            float a = i / (float)(RingPoints - 1) * MathHelper.TwoPi;
            _ring.SetPosition(i, new Vector3(landing.X + MathF.Cos(a) * radius, landing.Y + MathF.Sin(a) * RingRadius * 0.35f, 0f));
        }
    }
}
