/*
 * Once Main is initialised, Update spends one frame starting the round, then waits for the
 * generator to have fish. HangLure chooses one and puts an angler and a lure into FishWorld, where
 * the fight state looks them up. After that fish is hooked or dead, Update moves the reel target
 * and works the reel each frame.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>Runs the fish tank: starts the round, hangs a lure before the nearest fish in view and reels it in spells.</summary>
public sealed class FishTankDirector : Component
{
    public static readonly Vector2 Tip = new(-5.6f, 1.1f);

    private DevLure? _lure;
    private DevAngler? _angler;
    private FishBehaviourBase? _fish;
    private bool _started;
    private float _reelClock;

    protected override void Update()
    {
        var main = Main.Instance;
        if (main == null || !main.IsInitialized) return;
        if (!_started)
        {
            _started = true;
            main.Tutorial.CurrentStatus = Tutorial.Status.EndFightFish;
            main.Save.GameData.TutorialReleaseRopeShown = true;
            main.GameGui?.OnUnpause();
            return;
        }
        var generator = main.FishGenerator;
        if (!main.IsGame || generator == null || generator.FishesList.Count == 0) return;
        if (_lure == null) HangLure(generator);
        if (_fish == null || _lure == null || _angler == null) return;
        if (_fish.IsOnHook || _fish.IsDie)
        {
            _lure.ReelTarget = _fish.Controller?.StateManager.State is FightFishState ? new Vector2(-2.5f, 0.9f) : Tip;
            _reelClock += Time.DeltaTime;
            // Held for the first 1.5 s of every 2 s: a clock of 3.7 leaves 1.7, so the reel is let
            // go.
            _angler.ForceReel = _reelClock % 2f < 1.5f;
        }
    }

    /// <summary>
    /// Picks the highest fish inside the window; if none is there, _lure stays null and Update
    /// tries again next frame.
    /// </summary>
    private void HangLure(FishGenerator generator)
    {
        foreach (var f in generator.FishesList)
        {
            var p = f.Transform.Position2;
            if (p.X < -3f || p.X > 8f || p.Y < -4f) continue;
            if (_fish == null || p.Y > _fish.Transform.Position2.Y) _fish = f;
        }
        if (_fish == null) return;
        _angler = new DevAngler(Tip);
        FishWorld.Angler = _angler;
        _lure = DevLure.Create(_fish.HookPoint + new Vector2(_fish.IsRightDirection ? 1.2f : -1.2f, 0.15f));
        FishWorld.Lure = _lure;
    }
}
