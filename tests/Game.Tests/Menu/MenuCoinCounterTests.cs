using Marrowbay.Engine;

namespace Marrowbay.Tests.Menu;

[Collection(HostCollection.Name)]
public sealed class MenuCoinCounterTests
{
    // The coin sits left of the digits by the label's laid-out width: with the label narrowed by mistake (or the coin
    // placed from a width the layout later changed) it covered the first digit.
    [Theory]
    [InlineData(1920, 1080, 12)]
    [InlineData(1920, 1080, 1234)]
    [InlineData(1080, 1920, 57)]
    public void TheCoinSitsJustLeftOfTheDigitsOnWideAndNarrowScreens(int width, int height, int money)
    {
        using var f = new MenuFixture(save => save.GameData.Money = money);
        f.Step(3);
        f.Menu.GameObject.GetComponentInParent<Canvas>()!.Layout(width, height);
        f.Menu.CoinLabel!.Refresh(money);
        var label = f.Menu.CoinLabel.CurrentLabel!;
        var labelRt = label.GetComponent<RectTransform>()!;
        var pill = f.Menu.CoinLabel.GetComponent<RectTransform>()!;
        var coin = f.Menu.CoinLabel.CoinImage!.CurrentRectTransform!;
        Assert.Equal(money.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        // The digits keep their margins inside the pill however wide it is.
        Assert.Equal(pill.Rect.Width - 52f, labelRt.Rect.Width, 1);
        int n = label.Text!.Length;
        float expected = labelRt.Transform.LocalPosition.X + 0.5f * labelRt.Rect.Width - (70f + 27f * (n - 1));
        Assert.Equal(expected, coin.AnchoredPosition.X, 1);
    }
}
