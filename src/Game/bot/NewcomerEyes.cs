using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay.Bot;

/// <summary>Reads the screen the way a player does: things inside the camera's view and the words and gauges the
/// game screen draws. Nothing here reads a fish's mind or the fight's counters.</summary>
public sealed class NewcomerEyes
{
    private FightHud? _hud;
    private CatchCard? _card;

    public void Forget()
    {
        _hud = null;
        _card = null;
    }

    public NewcomerSight Look(Main main, int frame)
    {
        var sight = new NewcomerSight { Frame = frame };
        var cam = Camera.Main;
        var lure = main.ActiveLure;
        var rope = main.ActiveFishingRod?.Rope;
        if (cam == null || lure == null || rope == null) return sight;
        var (min, max) = cam.ViewBounds;
        float water = main.ActiveLocation?.WaterTop ?? 0f;
        sight.LineOut = rope.Length > ReelingController.MinRopeLength;
        var p = lure.Position;
        sight.LureInView = p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
        sight.Lure = p;
        // A splash and the lure under the surface line: what the eye takes for "in the water".
        sight.LureInWater = sight.LureInView && p.Y < water;
        if (_hud == null || !_hud.IsAlive) _hud = GameObject.FindObjectOfType<FightHud>(true);
        if (_card == null || !_card.IsAlive) _card = GameObject.FindObjectOfType<CatchCard>(true);
        sight.Hooked = _hud?.Hooked != null;
        sight.Tension = _hud?.Gauge?.Shown.Level ?? TensionLevel.Slack;
        sight.CardShown = _card?.IsShown == true;
        sight.Advice = _hud?.Advice ?? FightAdvice.None;
        float best = float.MaxValue;
        var generator = main.FishGenerator;
        if (generator != null)
            foreach (var fish in generator.FishesList)
            {
                if (!fish.IsAlive || fish.IsOnHook || fish.IsDie) continue;
                var at = fish.Transform.Position2;
                if (at.X < min.X || at.X > max.X || at.Y < min.Y || at.Y > max.Y) continue;
                float d = Vector2.DistanceSquared(at, p);
                if (d >= best) continue;
                best = d;
                sight.FishInSight = true;
                sight.NearestFish = at;
            }
        return sight;
    }
}
