/*
 * Plays the shop and map panels through a MenuFixture: money is seeded, an item is pressed, the
 * question or the missing-coins note is answered, and the result is checked on the buttons, in the
 * save in memory and on disk. Prices come from the real balance table, so the tests set money
 * relative to a price. The shop sells at exactly the price while the map wants one coin more, and
 * closing either panel puts the choice into effect.
 */
using Marrowbay.Data;
using Marrowbay.Tests.Menu;
using Marrowbay.UI;

namespace Marrowbay.Tests.Economy;

[Collection(HostCollection.Name)]
public sealed class ShopAndMapTests
{
    /// <summary>
    /// A missing row fails here with a null reference rather than yielding a price of zero.
    /// </summary>
    private static int Cost(ShopSettings.Type type, string id) => GameBalance.Instance.Shop.GetByType(type, id)!.cost;

    [Fact]
    public void ExactlyThePriceBuysTheGlowingRodAndTheGlowMovesOn()
    {
        int price = Cost(ShopSettings.Type.rod, "id_0002");
        using var f = new MenuFixture(s => s.GameData.Money = price);
        f.Menu.ShowShop();
        var shop = f.Panel<ShopPanel>(PanelType.Shop);
        var rods = shop.Rods;
        // Button positions count from zero, so index 1 is id_0002.
        Assert.Same(rods.Buttons[1], rods.Highlighted);
        Assert.True(rods.Buttons[0].IsInUse);
        shop.PressRod(1);
        Assert.True(shop.BuyWindow.IsShown);
        Assert.Contains(price.ToString(), shop.BuyWindow.Description!.Text);
        shop.BuyWindow.YesButton!.Click();
        Assert.False(shop.BuyWindow.IsShown);

        var disk = SaveOnDisk.Read(SaveOnDisk.StoreFile(f.Dir.Path));
        // Money equal to the price leaves 0, which shows that the shop, unlike the map, asks for
        // no spare coin.
        Assert.Equal(0, disk.Money);
        Assert.Contains("id_0002", IdList.Read(disk.AvaliableRodsList));
        Assert.Equal("id_0002", disk.ActiveRod);
        Assert.True(rods.Buttons[1].IsInUse);
        Assert.False(rods.Buttons[0].IsInUse);
        // With no money left the glow still goes to the next rod, so it marks the next goal and
        // not something affordable.
        Assert.Same(rods.Buttons[2], rods.Highlighted);
        Assert.True(rods.Buttons[2].IsGlowing);
        Assert.False(rods.Buttons[1].IsGlowing);
    }

    [Fact]
    public void OneCoinShortShowsTheNoteAndPressingTheItemInUseDoesNothing()
    {
        int price = Cost(ShopSettings.Type.lure, "id_0002");
        // One coin below the price, so the note must name exactly 1.
        using var f = new MenuFixture(s => s.GameData.Money = price - 1);
        f.Menu.ShowShop();
        var shop = f.Panel<ShopPanel>(PanelType.Shop);
        shop.PressLure(1);
        Assert.False(shop.BuyWindow.IsShown);
        Assert.True(shop.NotEnoughMoneyPanel.Container!.ActiveSelf);
        Assert.Equal(WarningWindow.MissingText(f.Main.Localization, 1), shop.NotEnoughMoneyPanel.Label!.Text);
        Assert.Contains("1", shop.NotEnoughMoneyPanel.Label.Text);
        shop.NotEnoughMoneyPanel.Ok!.Click();
        Assert.False(shop.NotEnoughMoneyPanel.Container.ActiveSelf);

        // Lure 0 is the one in use, so neither the question nor the note may appear.
        shop.PressLure(0);
        Assert.False(shop.BuyWindow.IsShown);
        Assert.False(shop.NotEnoughMoneyPanel.Container.ActiveSelf);
        Assert.True(shop.Lures.Buttons[0].IsInUse);
        Assert.Equal(price - 1, f.Main.Save.GameData.Money);
    }

    [Fact]
    public void ANewSaveWearsTheFirstOfEachAndTheSeasonalHatIsHidden()
    {
        using var f = new MenuFixture();
        f.Menu.ShowShop();
        var shop = f.Panel<ShopPanel>(PanelType.Shop);
        foreach (var c in new[] { shop.Rods, shop.Lures, shop.Heads, shop.Bodies })
        {
            Assert.True(c.Buttons[0].IsInUse);
            // Everything after the first item is still for sale, except the seasonal hat, which is
            // exempt here and checked for being hidden below.
            for (int i = 1; i < c.Count; i++) Assert.True(c.Buttons[i].IsSaleStatus || c.Buttons[i].StringId == ShopPanel.SeasonalHeadId);
        }
        Assert.False(shop.Heads.Buttons.First(b => b.StringId == ShopPanel.SeasonalHeadId).GameObject.ActiveSelf);
    }

    [Fact]
    public void ClosingTheShopRebuildsTheGearAndDressesTheAngler()
    {
        int dressed = 0;
        void Count() => dressed++;
        // The event is static and outlives the fixture, so the handler is removed in the finally
        // block even when an assertion fails; otherwise it would go on counting in later tests.
        ShopPanel.OnDressAngler += Count;
        try
        {
            // The rod is owned but not in use, so pressing it selects it without a purchase and no
            // money is needed.
            using var f = new MenuFixture(s => { s.GameData.AddAvailableRod("id_0003"); });
            f.Menu.ShowShop();
            var shop = f.Panel<ShopPanel>(PanelType.Shop);
            shop.PressRod(2);
            shop.PressBack();
            // The effects of closing are checked after two steps. The count of 1 means that
            // choosing the rod and closing the shop dress the angler once between them, not twice.
            f.Step(2);
            Assert.Equal("id_0003", f.Main.Save.GameData.ActiveRod);
            Assert.Equal(1, dressed);
            Assert.True(f.Main.Save.GameData.IsOpenGears);
            Assert.Equal(PanelType.Pause, f.Menu.CurrentPanelType);
        }
        finally { ShopPanel.OnDressAngler -= Count; }
    }

    [Fact]
    public void TheMapWantsMoreThanThePriceThenBuysUsesAndLoadsTheLake()
    {
        int price = Cost(ShopSettings.Type.location, "id_0002");
        using var f = new MenuFixture(s => s.GameData.Money = price);
        var map = f.Menu.ShowMap()!;
        map.OnPressLocation(1);
        Assert.False(map.BuyWindow.IsShown);
        Assert.True(map.NotEnoughMoneyPanel.Container!.ActiveSelf);
        // Exactly the price: one coin is still missing.
        Assert.Equal(WarningWindow.MissingText(f.Main.Localization, 1), map.NotEnoughMoneyPanel.Label!.Text);
        map.NotEnoughMoneyPanel.Ok!.Click();

        // One coin above the price is the least that buys a lake. Only the price is taken, which
        // is why 1 coin is left on disk below.
        f.Main.Save.GameData.Money = price + 1;
        string? restocked = null;
        void Restock(string id) => restocked = id;
        // This listener list is static as well, so Restock is taken off again in the finally
        // block.
        MapPanel.OnLocationChosenEventHandler.AddListener(Restock);
        try
        {
            map.OnPressLocation(1);
            Assert.True(map.BuyWindow.IsShown);
            map.BuyWindow.YesButton!.Click();
            Assert.True(map.Locations[1].IsInUse);
            Assert.False(map.Locations[0].IsInUse);
            Assert.Same(map.Locations[2], map.Highlighted);
            var disk = SaveOnDisk.Read(SaveOnDisk.StoreFile(f.Dir.Path));
            Assert.Equal(1, disk.Money);
            Assert.Contains("id_0002", IdList.Read(disk.AvaliableLocations));

            // Buying already marks the lake as in use. After the panel closes, the save, the
            // loader and the listener must all name the same lake.
            map.PressBack();
            f.Step(2);
            Assert.Equal("id_0002", f.Main.Save.GameData.ActiveLocation);
            Assert.Equal("id_0002", f.Main.GameLoader.ActiveLocationId);
            Assert.Equal("id_0002", restocked);
            Assert.Equal(PanelType.Pause, f.Menu.CurrentPanelType);
        }
        finally { MapPanel.OnLocationChosenEventHandler.RemoveListener(Restock); }
    }
}
