using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>Runs the fish tank: starts the round, hangs a lure before the nearest fish in view and reels it in spells.</summary>
public sealed class FishTankDirector : Component
{
    // On the stand-in lake the angler stands on the left; on a lake template at its spot on the right bank.
    private Vector2 _tip = new(-5.6f, 1.1f);
    private Vector2 _tireAt = new(-2.5f, 0.9f);
    private Vector2 _lookAt = new(2.5f, -1.5f);

    private DevLure? _lure;
    private DevAngler? _angler;
    private FishBehaviourBase? _fish;
    private bool _started;
    private float _reelClock;

    protected override void Update()
    {
        if (!LookAtRound.Running(ref _started, out var main)) return;
        var generator = main.FishGenerator;
        if (!main.IsGame || generator == null || generator.FishesList.Count == 0) return;
        if (_lure == null) HangLure(generator);
        if (_fish == null || _lure == null || _angler == null) return;
        if (_fish.IsOnHook || _fish.IsDie)
        {
            _lure.ReelTarget = _fish.Controller?.StateManager.State is FightFishState ? _tireAt : _tip;
            _reelClock += Time.DeltaTime;
            _angler.ForceReel = _reelClock % 2f < 1.5f;
        }
    }

    private void HangLure(FishGenerator generator)
    {
        var location = Main.Instance?.ActiveLocation;
        if (location != null)
        {
            var spot = location.AnglerSpot;
            _tip = spot + new Vector2(-0.5f, 1f);
            _tireAt = new Vector2(spot.X - 6f, location.WaterTop + 0.9f);
            _lookAt = new Vector2(spot.X - 8f, location.WaterTop - 1.5f);
        }
        foreach (var f in generator.FishesList)
        {
            if (f.Transform.Position2.Y < _lookAt.Y - 3f) continue;
            if (_fish == null || Vector2.Distance(f.Transform.Position2, _lookAt) < Vector2.Distance(_fish.Transform.Position2, _lookAt)) _fish = f;
        }
        if (_fish == null) return;
        _angler = new DevAngler(_tip);
        FishWorld.Angler = _angler;
        _lure = DevLure.Create(_fish.HookPoint + new Vector2(_fish.IsRightDirection ? 1.2f : -1.2f, 0.15f));
        FishWorld.Lure = _lure;
    }
}
