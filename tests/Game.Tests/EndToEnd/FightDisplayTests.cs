/*
 * Plays seeded headless rounds and compares what the HUD, the view and the catch card show with
 * the game state behind them. The first test casts until a fish bites, then alternates pulls and
 * rests, working out the expected gauge reading afresh after each frame of the fight. The second
 * skips the fishing and hands two catches of one species straight to the GUI. Both begin with
 * GameSceneDriver.StartRound, which marks the tutorial as finished before it presses start.
 */
using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.EndToEnd;

/// <summary>What the screen says during a real fight: the bite, the hooked fish, the tension, the landing card.</summary>
[Collection(HostCollection.Name)]
public sealed class FightDisplayTests
{
    /// <summary>
    /// Scans the stocked fish for one in the follow state; the cast loop stops twitching the lure
    /// while this is true. Each fish in the list must already have its controller, or the scan
    /// throws.
    /// </summary>
    private static bool AnyFollower(FishGenerator generator)
    {
        foreach (var f in generator.FishesList)
            if (f.Controller!.StateManager.State is FollowFishState) return true;
        return false;
    }

    [Fact]
    public void TheBiteNamesTheFishAndTheGaugeFollowsTheReelUntilTheFightEnds()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = 5, Scene = "game", WriteLogFile = false }, GameBoot.Install);
        var main = GameSceneDriver.StartRound(host);
        // StartRound sets the tutorial's status but not this saved flag, so it is set here, before
        // the first cast.
        main.Save.GameData.TutorialReleaseRopeShown = true;
        var generator = main.FishGenerator!;
        host.RunUntil(() => generator.FishesList.Count > 0 && main.IsGame, 120, "the lake is stocked");
        var hud = GameObject.FindObjectOfType<FightHud>(true)!;
        Assert.Null(hud.Hooked);
        Assert.False(hud.Gauge!.GameObject.ActiveSelf);

        host.Driver.MoveTo(new Vector2(400, 600));
        var lure = main.ActiveLure!;
        var rope = main.ActiveFishingRod!.Rope!;
        // Twitching stops once the lure's Y reaches 40% of the depth value: for a depth of 10, at
        // 4.
        float bottom = main.ActiveLocation!.WaterDepth * 0.4f;
        // Cast, let the lure sink and twitch it while nobody follows; nothing after half a minute: reel in, cast again.
        for (int cast = 0; cast < 4 && lure.Fish == null && !main.IsRoundOver; cast++)
        {
            host.Driver.Hold(0.6f);
            host.RunUntil(() => lure.InWater && lure.IsReady || lure.Fish != null, 600, "the lure is in the water and ready");
            // Each pass steps 5 frames, so 360 passes make 1800 frames, or 30 seconds at 60 a
            // second. A twitch is tried on every twelfth pass, about once a second, and costs one
            // extra frame for the press to be seen.
            for (int i = 0; i < 360 && lure.Fish == null; i++)
            {
                if (!AnyFollower(generator) && lure.Position.Y < bottom && lure.IsReady && i % 12 == 0)
                {
                    host.Driver.Press();
                    host.Step();
                    host.Driver.Release();
                }
                host.Step(5);
            }
            if (lure.Fish != null) break;
            host.Driver.Press();
            // The && binds first: the wait ends when the line is short and the lure is out of the
            // water, or on a bite during the reel-in, which also ends the cast loop.
            host.RunUntil(() => rope.Length <= ReelingController.MinRopeLength + 2 && !lure.InWater || lure.Fish != null, 1200, "the line comes in");
            host.Driver.Release();
            host.StepSeconds(1f);
        }
        var fish = lure.Fish;
        Assert.NotNull(fish);
        // One frame lets the HUD pick up a bite that came on the last step of the wait.
        host.Step();
        Assert.Same(fish, hud.Hooked);
        Assert.True(hud.IsFishOnShown, "\"Fish on\" shows at the bite");
        var loc = main.Localization;
        Assert.Equal(FightHud.NameAndWeight(loc.Get("Fish_" + fish!.Data.Settings.id), fish.Data.Weight, loc.Get("Kg")), hud.NameText);
        Assert.True(hud.Gauge.GameObject.ActiveSelf);

        // Fight in pulls and rests: every frame the gauge shows the fight's own count of unbroken reeling.
        var levels = new HashSet<TensionLevel>();
        var camera = GameObject.FindObjectOfType<ScaleCamera>()!;
        int inView = 0, fightFrames = 0;
        for (int i = 0; i < 6000 && fish.IsOnHook && !main.IsRoundOver; i++)
        {
            // Holds the reel while the fish is not near or IsDie is set; otherwise pulls for 10
            // frames and rests for 20 out of every 30. The mix lets the fight pass through both
            // tension levels asserted after the loop.
            if (!fish.IsNear || fish.IsDie || i % 30 < 10) host.Driver.Press(); else host.Driver.Release();
            host.Step();
            // The step may have ended the fight or taken the fish off the hook, and then there is
            // no fight model to compare the gauge with.
            if (fish.Controller!.StateManager.State is not FightFishState fight || !fish.IsOnHook) continue;
            bool pressed = main.MainCharacter!.Controller!.IsPressDown;
            // The press is read from the character's controller, not from the driver, so the
            // expected reading uses the input as the game holds it after the step.
            var want = TensionReading.From(fight.Model.ReelTime, fight.Model.TimeToDiscard, pressed);
            Assert.Equal((want.Fill, want.Level), (hud.Gauge.Shown.Fill, hud.Gauge.Shown.Level));
            levels.Add(want.Level);
            // The view never zooms out so far that the fish shrinks under 40 pixels in a 720-pixel window.
            float length = camera.HookedFishLength(lure);
            Assert.True(length > 0.5f, $"measured the fish: {length}");
            float px = ScaleCamera.FishPixels(length, Camera.Main!.OrthographicSize, ScaleCamera.ReferenceScreenHeight);
            // The 0.01 allows for float rounding when the zoom sits exactly at its limit.
            Assert.True(px >= ScaleCamera.MinFishPixels - 0.01f, $"the fish is {px:0.0} px long at zoom {Camera.Main.OrthographicSize:0.00}");
            var (vmin, vmax) = Camera.Main.ViewBounds;
            var at = fish.Transform.Position2;
            if (at.X >= vmin.X && at.X <= vmax.X && at.Y >= vmin.Y && at.Y <= vmax.Y) inView++;
            fightFrames++;
        }
        // Mostly in sight: the view follows with a short lag, and the fish may dart past the edge for a moment.
        Assert.True(inView >= fightFrames * 0.8f, $"in view {inView} of {fightFrames} frames");
        // These two checks also prove that frames were compared: with no fight frames the in-view
        // check holds as 0 >= 0, but the set of levels would be empty.
        Assert.Contains(TensionLevel.Slack, levels);
        Assert.Contains(TensionLevel.Steady, levels);
        host.Driver.Release();
        host.Step(2);
        // A landing and a lost fish both count as an end. A fish still on the hook after 6000
        // frames, or when the round runs out, fails here.
        Assert.True(fish.IsCatched || !fish.IsOnHook, "the fight is over");
        Assert.Null(hud.Hooked);
        Assert.False(hud.Gauge!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ALandingShowsTheCardWithANewSpeciesRibbonOnlyForTheFirstOfItsKind()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = 5, Scene = "game", WriteLogFile = false }, GameBoot.Install);
        var main = GameSceneDriver.StartRound(host);
        host.RunUntil(() => main.FishGenerator!.FishesList.Count > 0 && main.IsGame, 120, "the lake is stocked");
        var card = GameObject.FindObjectOfType<CatchCard>(true)!;
        var loc = main.Localization;
        // Borrows the settings of a fish already in the lake, so the species id is one the game
        // itself uses.
        var species = main.FishGenerator!.FishesList[0].Data.Settings;
        Assert.False(card.IsShown);
        // The second catch is heavier, 1.2 shown as "1.20", yet expects no badge: the ribbon
        // depends on the species being new, not on the weight. The order of the cases therefore
        // matters.
        var cases = new (float Weight, string Badge)[] { (0.84f, loc.Get("Catch_NewSpecies")), (1.2f, "") };
        for (int i = 0; i < cases.Length; i++)
        {
            main.GameGui!.OnFishCaught(new FishData(species) { Weight = cases[i].Weight }, i);
            host.Step();
            Assert.True(card.IsShown);
            Assert.Equal(loc.Get("Fish_" + species.id), card.NameText);
            Assert.Equal(cases[i].Weight.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " " + loc.Get("Kg"), card.WeightText);
            Assert.Equal(cases[i].Badge, card.BadgeText);
            Assert.Equal(cases[i].Badge.Length > 0, card.IsRibbonShown);
        }
        // Counted from the last catch, at 60 frames a second with 2 to spare for the cast to int
        // and the hiding itself: a ShowSeconds of 3 would give 182 frames.
        host.Step((int)(CatchCard.ShowSeconds * 60f) + 2);
        Assert.False(card.IsShown);
    }
}
