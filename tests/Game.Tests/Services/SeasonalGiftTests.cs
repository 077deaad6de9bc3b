/*
 * Tests the winter gift on the hatchers panel: a hidden trigger that gives and equips a hat on the
 * fifth tap. The fixture's clock decides the season and its save decides whether the hat is
 * already owned. Taps go through the trigger to SantaEasterEgg, which changes the active and
 * available heads in the save and leads to ShopPanel.OnDressAngler, and the shop then has to list
 * the hat.
 */
using Marrowbay.Tests.Menu;
using Marrowbay.UI;

namespace Marrowbay.Tests.Services;

[Collection(HostCollection.Name)]
public sealed class SeasonalGiftTests
{
    private static HatchersPanel ShowHatchers(MenuFixture f)
    {
        f.Menu.ShowHatchers();
        f.Step();
        return f.Panel<HatchersPanel>(PanelType.Hatchers);
    }

    /// <summary>
    /// The season runs from 1 December to 31 January with both days included, tested at 23:30: 30
    /// November and 1 February fall outside. On 24 December the date fits, but owning the hat hides
    /// the trigger.
    /// </summary>
    [Theory]
    [InlineData(2026, 12, 1, false, true)]
    [InlineData(2027, 1, 31, false, true)]
    [InlineData(2026, 2, 1, false, false)]
    [InlineData(2026, 11, 30, false, false)]
    [InlineData(2026, 12, 24, true, false)]
    public void TheTriggerShowsInWinterUntilTheHatIsOwned(int year, int month, int day, bool owned, bool shown)
    {
        using var f = new MenuFixture(s => { if (owned) s.GameData.AddAvailableHead(SantaEasterEgg.kIdToGet); },
            now: new DateTime(year, month, day, 23, 30, 0));
        var panel = ShowHatchers(f);
        Assert.Equal(shown, panel.SantaHeadTrigger!.GameObject.ActiveInHierarchy);
        Assert.Equal(shown, panel.SantaEasterEgg!.IsValidEvent);
    }

    [Fact]
    public void FourTapsDoNothingTheFifthEquipsTheHatAndFurtherTapsNothing()
    {
        int dressed = 0;
        void Count() => dressed++;
        // The event is static, so the handler must come off in the finally block or it would go on
        // counting in later tests.
        ShopPanel.OnDressAngler += Count;
        try
        {
            using var f = new MenuFixture(now: new DateTime(2026, 12, 20, 10, 0, 0));
            // The shop was built before the gift: it must list the hat afterwards all the same.
            f.Menu.ShowShop();
            f.Step();
            var shop = f.Panel<ShopPanel>(PanelType.Shop);
            // The button exists from the start but is inactive while the hat is not owned. The
            // same object is checked again at the end, so the shop must refresh it and not rely on
            // being rebuilt.
            var hat = shop.Heads.Buttons.First(b => b.StringId == SantaEasterEgg.kIdToGet);
            Assert.False(hat.GameObject.ActiveSelf);
            shop.PressBack();
            f.Step(2);
            // Starts the count afresh, so that events raised while the shop was open do not mix
            // with those of the taps.
            dressed = 0;

            var panel = ShowHatchers(f);
            var trigger = panel.SantaHeadTrigger!;
            string headBefore = f.Main.Save.GameData.ActiveHead;
            for (int i = 0; i < 4; i++) trigger.Click();
            Assert.Equal(headBefore, f.Main.Save.GameData.ActiveHead);
            Assert.DoesNotContain(SantaEasterEgg.kIdToGet, f.Main.Save.GameData.GetAvailableHeads());
            Assert.Equal(0, dressed);

            trigger.Click();
            Assert.Equal(SantaEasterEgg.kIdToGet, f.Main.Save.GameData.ActiveHead);
            Assert.Contains(SantaEasterEgg.kIdToGet, f.Main.Save.GameData.GetAvailableHeads());
            Assert.Equal(1, dressed);
            Assert.False(trigger.GameObject.ActiveInHierarchy);

            // The trigger is hidden by now, so the panel's handler is called directly. Six calls
            // are more than the five a gift takes, yet they must neither dress the angler again
            // nor add the id twice.
            for (int i = 0; i < 6; i++) panel.PressSanta();
            Assert.Equal(1, dressed);
            Assert.Equal(1, f.Main.Save.GameData.GetAvailableHeads().Count(id => id == SantaEasterEgg.kIdToGet));

            panel.PressBack();
            f.Step(2);
            f.Menu.ShowShop();
            f.Step();
            Assert.True(hat.GameObject.ActiveSelf);
            Assert.True(hat.IsInUse);
            Assert.Equal(1, shop.Heads.Buttons.Count(b => b.IsInUse));
        }
        finally { ShopPanel.OnDressAngler -= Count; }
    }

    [Fact]
    public void TapsDoNotCarryOverToTheNextShowing()
    {
        using var f = new MenuFixture(now: new DateTime(2027, 1, 3, 9, 0, 0));
        var panel = ShowHatchers(f);
        // Three taps and then four make seven, which would pass five if the count survived closing
        // the panel. The hat comes only with the fifth tap of the second showing.
        for (int i = 0; i < 3; i++) panel.SantaHeadTrigger!.Click();
        panel.PressBack();
        f.Step(2);
        panel = ShowHatchers(f);
        for (int i = 0; i < 4; i++) panel.SantaHeadTrigger!.Click();
        Assert.NotEqual(SantaEasterEgg.kIdToGet, f.Main.Save.GameData.ActiveHead);
        panel.SantaHeadTrigger!.Click();
        Assert.Equal(SantaEasterEgg.kIdToGet, f.Main.Save.GameData.ActiveHead);
    }
}
