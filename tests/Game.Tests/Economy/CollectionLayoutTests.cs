/*
 * Opens the collection with coins waiting on a landscape and a portrait screen and compares the
 * on-screen rectangles of coins, cards, list and pay-out plate. The save gets two caught fish and
 * a pay time five hours old; opening the pause panel turns these into coins, and opening the fish
 * panel then shows them.
 */
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.Tests.Menu;
using Marrowbay.UI;

namespace Marrowbay.Tests.Economy;

/// <summary>The collection with coins waiting, landscape and portrait: each floating coin stays on a caught fish's
/// card and the list ends above the pay-out plate.</summary>
[Collection(HostCollection.Name)]
public sealed class CollectionLayoutTests
{
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void WaitingCoinsStayOnTheirCardsAndNoCardLiesUnderThePayOutPlate(int width, int height)
    {
        using var f = new MenuFixture(s =>
        {
            foreach (var fish in GameBalance.Instance.Fish.List.Where(x => x.avaliableAfterLake == 0).Take(2)) s.GameData.AddCaughtFish(fish.id);
            s.GameData.FishCoinsBonusTime = Now.AddHours(-5);
        }, now: Now);
        // The accrual has to be hooked in before ShowPause, and the backend and input sizes must
        // agree before the panels are shown.
        PausePanel.CollectionAccrual = CollectionAccrual.Run;
        f.Runtime.Backend = new NullRenderBackend(width, height);
        f.Runtime.Input.ScreenWidth = width;
        f.Runtime.Input.ScreenHeight = height;
        f.Menu.ShowPause();
        f.Menu.ShowFishes();
        f.StepSeconds(2.5f);
        var panel = f.Panel<FishesPanel>(PanelType.FishDex);
        Assert.True(panel.IsCollectShown);
        var cards = panel.Scroll!.Objects.Where(e => !e.IsUnknown).Select(e => e.GetComponent<RectTransform>()!.ScreenBounds).ToList();
        Assert.NotEmpty(panel.AnimatedCoins!);
        foreach (var coin in panel.AnimatedCoins!)
        {
            var c = coin.GetComponent<RectTransform>()!.ScreenBounds;
            // One pixel of slack absorbs rounding. Y grows upwards here: Top is the upper edge and
            // Y the lower one.
            Assert.True(cards.Any(k => c.X >= k.X - 1 && c.Right <= k.Right + 1 && c.Y >= k.Y - 1 && c.Top <= k.Top + 1),
                $"{width}x{height}: a coin at {c.X:0},{c.Y:0} {c.Width:0}x{c.Height:0} is off every card");
        }
        var list = panel.Scroll.GetComponent<RectTransform>()!.ScreenBounds;
        var plate = panel.CollectCoinsButtonsLayout!.GetComponent<RectTransform>()!.ScreenBounds;
        // 150 units on a 1080-high reference scale to 100 px at height 720 and about 178 px at
        // 1280.
        Assert.True(plate.Top > 150f * height / 1080f, $"{width}x{height}: the plate is laid out for this screen (top at {plate.Top:0})");
        Assert.True(list.Y >= plate.Top, $"{width}x{height}: the list reaches down to {list.Y:0}, over the plate's top at {plate.Top:0}");
    }
}
