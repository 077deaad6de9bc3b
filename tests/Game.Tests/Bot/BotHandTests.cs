using Marrowbay.Bot;
using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Bot;

/// <summary>The bot's finger aims only at what is on screen: a button made this frame has no place yet, and a tap
/// aimed at it went to the screen's corner and was lost (the consent dialogue was answered a rest later).</summary>
[Collection(HostCollection.Name)]
public sealed class BotHandTests
{
    [Fact]
    public void A_button_not_laid_out_yet_is_out_of_reach_and_a_laid_out_one_takes_the_tap()
    {
        using var rt = new Runtime(new NullRenderBackend(1920, 1080));
        rt.Input.ScreenWidth = 1920;
        rt.Input.ScreenHeight = 1080;
        var safe = UiKit.CreateCanvas("Canvas", 0, out _);
        var button = UiButtons.Big(safe.Transform, "Accept", ButtonStyle.Green, UiKit.Center, Vector2.Zero);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var hand = new BotHand(rt.Input);

        Assert.False(BotHand.Reachable(button));
        Assert.Equal("not laid out", BotHand.Why(button));
        Assert.False(hand.Tap(button));

        rt.Tick(1f / 60f);
        Assert.True(BotHand.Reachable(button));
        Assert.True(hand.Tap(button));
        rt.Tick(1f / 60f);
        hand.FinishTap();
        rt.Tick(1f / 60f);
        Assert.Equal(1, clicks);
    }
}
