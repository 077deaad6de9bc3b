/*
 * Starts the game several times over one data folder, where disposing a host stands for the quit
 * and the next host for the next start. In the first test one run catches two fish and ends the
 * round, the next sells them, and the last looks for anything left over. The second test plants an
 * unreadable text under the pending catch key and starts again. Both wait for the first panel
 * before reading anything, since Main.Instance changes with the scene.
 */
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay.Tests.EndToEnd;

/// <summary>A game closed on the round's results finds the unsold catch there at the next start, and pays it once.</summary>
[Collection(HostCollection.Name)]
public sealed class UnsoldCatchTests
{
    private static ResultPanel Results(Main main) => main.GameGui!.Menu.GetPanelByType<ResultPanel>(PanelType.Result)!;

    /// <summary>
    /// Accepts either panel, so the test itself must assert which one came. The null-conditional
    /// chain lets the polling start before the scene has made its Main and its Gui.
    /// </summary>
    private static void WaitForFirstPanel(HeadlessHost host) =>
        host.RunUntil(() => Main.Instance?.GameGui?.Menu.CurrentPanelType is PanelType.Result or PanelType.Pause, 10 * 60, "the first panel shows");

    [Fact]
    public void TheCatchOutlivesAQuitOnTheResultsAndIsPaidOnce()
    {
        using var dir = new TempDir();
        var options = new GameOptions { DataDir = dir.Path, Seed = 5, Scene = "game", WriteLogFile = false };
        int moneyBefore;
        using (var host = new HeadlessHost(options, GameBoot.Install))
        {
            var main = GameSceneDriver.StartRound(host);
            host.StepSeconds(Gui.UnpauseDelay + 0.1f);
            moneyBefore = main.Save.GameData.Money;
            foreach (var id in new[] { "id_0001", "id_0002" })
            {
                // Weight and cost are taken from the settings, not rolled, so the later payment
                // can be worked out from the listed costs.
                var fish = GameBalance.Instance.GetFish(id)!;
                main.GameGui!.OnFishCaught(new FishData(fish) { Weight = fish.minWeight, Cost = fish.cost }, 0);
            }
            host.StepSeconds(Gui.BonusAnimationLength + 0.1f);
            // Adding the target minus the present time leaves 0.2 seconds whatever the clock
            // shows: with 50 seconds left it adds -49.8.
            main.Timer.AddTime(0.2f - main.Timer.GetTime());
            // The count is read before the round ends, so the wait sees the new scene load.
            // Without it the next wait could read the old scene's menu.
            int loads = host.Runtime.Scenes.LoadCount;
            host.RunUntil(() => host.Runtime.Scenes.LoadCount > loads, 4 * 60, "the round ends");
            WaitForFirstPanel(host);
            Assert.Equal(PanelType.Result, Main.Instance!.GameGui!.Menu.CurrentPanelType);
        }

        int paid;
        using (var host = new HeadlessHost(options, GameBoot.Install))
        {
            WaitForFirstPanel(host);
            var main = Main.Instance!;
            Assert.Equal(PanelType.Result, main.GameGui!.Menu.CurrentPanelType);
            Assert.Equal(new[] { "id_0001", "id_0002" }, GameSave.ResultData.ConvertAll(f => f.Settings.id));
            var results = Results(main);
            results.PressSellAll();
            host.StepSeconds(1f);
            paid = main.Save.GameData.Money - moneyBefore;
            float listed = GameBalance.Instance.GetFish("id_0001")!.cost + GameBalance.Instance.GetFish("id_0002")!.cost;
            // The sale pays four times the sum of the listed costs, cut to a whole number: costs
            // of 10 and 15.3 would pay 101.
            Assert.Equal((int)(4 * listed), paid);
        }

        // A third start shows that the sale was final: a catch still kept would bring back the
        // results panel, and a second payment would show in the money.
        using (var host = new HeadlessHost(options, GameBoot.Install))
        {
            WaitForFirstPanel(host);
            Assert.Equal(PanelType.Pause, Main.Instance!.GameGui!.Menu.CurrentPanelType);
            Assert.Empty(GameSave.ResultData);
            Assert.Equal(moneyBefore + paid, Main.Instance.Save.GameData.Money);
        }
    }

    /// <summary>
    /// The texts fail in different ways: sound JSON with a fish id of id_9999, JSON that breaks
    /// off, and an array in place of an object.
    /// </summary>
    [Theory]
    [InlineData("{\"Fish\":[{\"Id\":\"id_9999\",\"Weight\":1}]}")]
    [InlineData("{\"Fish\":[{\"Id\":")]
    [InlineData("[]")]
    public void AKeptCatchThatDoesNotReadIsDroppedAndTheGameStartsOnTheStartPanel(string stored)
    {
        using var dir = new TempDir();
        var options = new GameOptions { DataDir = dir.Path, Seed = 5, Scene = "game", WriteLogFile = false };
        using (var host = new HeadlessHost(options, GameBoot.Install))
        {
            WaitForFirstPanel(host);
            // Set while the first host runs and followed by SaveAll, so that the next start finds
            // the text in the data folder.
            KeyValueStore.Current.SetString(GameSave.PendingCatchKey, stored);
            Main.Instance!.Save.SaveAll();
        }
        using (var host = new HeadlessHost(options, GameBoot.Install))
        {
            WaitForFirstPanel(host);
            Assert.Equal(PanelType.Pause, Main.Instance!.GameGui!.Menu.CurrentPanelType);
            // The key must be gone as well, or the same bad text would be met again at each later
            // start.
            Assert.False(KeyValueStore.Current.HasKey(GameSave.PendingCatchKey));
        }
    }
}
