/*
 * Checks the bonus pick-ups of a lake in four steps: how they are laid out in a grid, how a lake
 * is stocked, what a coin pays, and when a lure may take one. The layout test calls the static
 * grid functions alone, and the stocking test then uses those same functions to work out where
 * each loaded object must lie. The tests that touch the save go through a MenuFixture, whose
 * callback sets up the save data.
 */
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.Tests.Menu;

namespace Marrowbay.Tests.Economy;

[Collection(HostCollection.Name)]
public sealed class WaterBonusTests
{
    [Fact]
    public void SixPickUpsFillTwoColumnsFourThenTwoFromTheTop()
    {
        // Columns hold four cells and fill from the left, so index 5 is column 1, row 1; no
        // pick-ups means no columns.
        Assert.Equal(2, WaterBonusManager.Columns(3 + 2 + 1));
        var cells = Enumerable.Range(0, 6).Select(WaterBonusManager.Cell).ToArray();
        Assert.Equal(new[] { (0, 0), (0, 1), (0, 2), (0, 3), (1, 0), (1, 1) }, cells);
        Assert.Equal(0, WaterBonusManager.Columns(0));
    }

    [Fact]
    public void TheLakeIsStockedWithItsRowsPickUpsInsideTheGrid()
    {
        using var f = new MenuFixture(s => s.GameData.ActiveLocation = "id_0002");
        var row = GameBalance.Instance.GetLocation("id_0002")!;
        var manager = new WaterBonusManager
        {
            Bonuses = new[]
            {
                new WaterBonus(WaterBonus.Type.Coin, WaterBonusTemplates.Coin),
                new WaterBonus(WaterBonus.Type.Larva, WaterBonusTemplates.Larva),
                new WaterBonus(WaterBonus.Type.Toxic, WaterBonusTemplates.Toxic),
            },
            LeftClamp = -10, RightClamp = 10, TopClamp = -1, BottomClamp = -5,
        };
        // The lake must stock at least one pick-up, because the count divides the width below and
        // the first item is read at the end.
        var list = manager.Load();
        Assert.Equal(row.countCoins + row.countLarva + row.countToxicLarva, list.Count);
        Assert.Equal(row.countCoins, list.Count(o => o.GetComponent<WaterBonusCoin>() != null));
        int columns = WaterBonusManager.Columns(list.Count);
        // The clamps span 20 units across and 4 down, so each of the four rows is one unit high:
        // row 3 lies between -5 and -4.
        float width = 20f / columns;
        for (int i = 0; i < list.Count; i++)
        {
            var (c, r) = WaterBonusManager.Cell(i);
            var p = list[i].Transform.Position;
            Assert.InRange(p.X, -10 + c * width, -10 + (c + 1) * width);
            Assert.InRange(p.Y, -1 - (r + 1), -1 - r);
        }
        Assert.Equal(WaterBonusManager.ContainerName, list[0].Transform.Parent!.GameObject.Name);
    }

    [Theory]
    [InlineData("id_0001", 1)]
    [InlineData("id_0003", 3)]
    [InlineData("id_0012", 12)]
    [InlineData("lake", 0)]
    public void ACoinPaysTheLakesNumber(string lake, int coins)
    {
        using var f = new MenuFixture(s => { s.GameData.ActiveLocation = lake; s.GameData.Money = 5; });
        // The pay is the number in the active location's id, so id_0012 pays 12 and an id without
        // a number pays 0.
        Assert.Equal(coins, WaterBonusCoin.Pay());
        Assert.Equal(5 + coins, f.Main.Save.GameData.Money);
        if (coins > 0) Assert.Equal(5 + coins, SaveOnDisk.Read(SaveOnDisk.StoreFile(f.Dir.Path)).Money);
        Assert.Equal((5 + coins).ToString(), f.Menu.CoinLabel!.CurrentLabel!.Text);
    }

    [Fact]
    public void ABusyLureTakesNothingAndASecondLarvaWaitsForTheNextBite()
    {
        using var f = new MenuFixture(s => s.GameData.Money = 0);
        var lure = new GameObject("lure").AddComponent<SimpleLure>();
        var coin = WaterBonusTemplates.Coin.Instantiate(null).GetComponent<WaterBonusCoin>()!;
        var larva = WaterBonusTemplates.Larva.Instantiate(null).GetComponent<WaterBonusLarve>()!;
        var toxic = WaterBonusTemplates.Toxic.Instantiate(null).GetComponent<WaterBonusToxic>()!;
        f.Step();

        lure.SetBusy();
        Assert.False(coin.TryCollect(lure));
        Assert.False(coin.isFlying);
        // Marking the lure empty again undoes SetBusy, so the larva below is accepted.
        lure.IsEmpty = true;

        Assert.True(larva.TryCollect(lure));
        Assert.True(lure.IsLarveBonus);
        // The larva bonus already on the lure blocks another larva and a toxic one, but not a
        // coin.
        Assert.False(larva.TryCollect(lure));
        Assert.False(toxic.TryCollect(lure));
        Assert.True(coin.TryCollect(lure));
        // A collected coin flies first; by 0.6 seconds it has paid and destroyed itself.
        f.StepSeconds(0.6f);
        Assert.Equal(1, f.Main.Save.GameData.Money);
        Assert.False(coin.IsAlive);
    }
}
