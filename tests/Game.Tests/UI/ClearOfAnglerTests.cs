/*
 * Places test widgets over a chosen point of the running game scene and checks their flags and
 * their CanvasGroup alpha. Each test starts a round, projects a world position to the screen,
 * converts it to canvas units and builds a widget there with ClearOfAngler on it. The flags are
 * read after a step, the alpha after half a second, which gives the fade time to finish. The fish
 * test also puts its own lure in the static FishWorld.Lure and clears it at the end.
 */
using Marrowbay.Engine;
using Marrowbay.Tests.EndToEnd;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.UI;

/// <summary>The corner widgets fade while the angler, or the fish on his line, is behind them in play, and come back
/// when clear.</summary>
[Collection(HostCollection.Name)]
public sealed class ClearOfAnglerTests
{
    [Fact]
    public void TheCoinCounterFadesOverTheAnglerAndComesBackWhenClear()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new HostOptions { DataDir = dir.Path, Seed = 3, Scene = "game", WriteLogFile = false }, GameBoot.Install);
        var main = GameSceneDriver.StartRound(host);
        host.StepSeconds(1f);
        var coins = main.GameGui!.Menu.CoinLabel!;
        var clear = coins.GetComponent<ClearOfAngler>()!;
        var group = coins.GetComponent<CanvasGroup>()!;
        // The real counter is the control: away from the angler it must be fully opaque.
        host.Step();
        Assert.False(clear.IsOverAngler);
        Assert.Equal(1f, group.Alpha);

        // A widget of the same kind right over the angler's middle.
        var rig = main.MainCharacter!.GetComponentInChildren<AnglerRig>()!;
        var at = Camera.Main!.WorldToScreenPoint(rig.Transform.Position2 + new Vector2(0, 0.8f));
        var canvas = coins.GetComponentInParent<Canvas>()!;
        var scale = canvas.Scale;
        // Screen pixels are divided by the canvas scale because the widget is laid out in canvas
        // units: at a scale of 2, a point 600 pixels across sits at 300.
        var over = UiKit.Rect("Over the angler", canvas.Root.Transform, Vector2.Zero, at / scale, new Vector2(120, 80));
        var overClear = over.GameObject.AddComponent<ClearOfAngler>();
        host.StepSeconds(0.5f);
        Assert.True(overClear.IsOverAngler);
        Assert.Equal(ClearOfAngler.FadedAlpha, over.GetComponent<CanvasGroup>()!.Alpha, 3);

        // Paused, the menus are in front: it shows fully again.
        main.GameGui.OnPause();
        host.StepSeconds(0.5f);
        Assert.False(overClear.IsOverAngler);
        Assert.Equal(1f, over.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void TheFightCardFadesOverTheHookedFishOnly()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new HostOptions { DataDir = dir.Path, Seed = 3, Scene = "game", WriteLogFile = false }, GameBoot.Install);
        var main = GameSceneDriver.StartRound(host);
        host.StepSeconds(1f);
        var fish = main.FishGenerator!.FishesList[0];
        var canvas = main.GameGui!.Menu.CoinLabel!.GetComponentInParent<Canvas>()!;
        var at = Camera.Main!.WorldToScreenPoint(fish.Transform.Position2);
        // The card is placed once and does not follow the fish, which must therefore stay under
        // its 160 by 120 units while the test runs.
        var over = UiKit.Rect("Over a fish", canvas.Root.Transform, Vector2.Zero, at / canvas.Scale, new Vector2(160, 120));
        var clear = over.GameObject.AddComponent<ClearOfAngler>();
        var group = over.GameObject.AddComponent<CanvasGroup>();
        var lure = new HeldFishLure();
        // The lure is static and would outlive this test, so the finally block clears it even when
        // an assertion fails.
        FishWorld.Lure = lure;
        try
        {
            // The same fish swimming free under the card leaves it alone.
            host.Step();
            Assert.False(clear.IsOverFish);
            Assert.Equal(1f, group.Alpha);

            lure.Held = fish;
            // One frame is enough for the flag to turn; the alpha needs the longer wait below.
            host.Step();
            Assert.True(clear.IsOverFish);
            host.StepSeconds(0.5f);
            Assert.Equal(ClearOfAngler.FadedAlpha, group.Alpha, 3);

            lure.Held = null;
            host.StepSeconds(0.5f);
            Assert.False(clear.IsOverFish);
            Assert.Equal(1f, group.Alpha);
        }
        finally
        {
            FishWorld.Lure = null;
        }
    }

    /// <summary>A lure that holds a chosen fish and is never ready, so no other fish comes for it.</summary>
    private sealed class HeldFishLure : IFishLure
    {
        /// <summary>
        /// Set by the test alone: SetFish and DiscardFish do nothing, so the game cannot change
        /// which fish is held.
        /// </summary>
        public FishBehaviourBase? Held;
        public bool IsEmpty { get; set; } = true;
        public bool IsReady => false;
        public bool InWater => false;
        public bool IsLarveBonus => false;
        /// <summary>
        /// Far above the origin, so the lure itself stays away from the scene's action.
        /// </summary>
        public Vector2 Position => new(0f, 100f);
        public Vector2 JointPosition => Position;
        public FishBehaviourBase? Fish => Held;
        public Rigidbody2D? Body => null;
        public void SetBusy() { }
        public void UpdateState() { }
        public void SetFish(FishBehaviourBase? fish) { }
        public void DiscardFish() { }
        public void Drag(bool isDrag) { }
        public void PlayWaterSplash() { }
    }
}
