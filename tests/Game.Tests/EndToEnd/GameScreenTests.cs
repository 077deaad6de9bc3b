/*
 * Checks how the round's GUI and line behave over time: the bonus and weight total after a catch,
 * the closing countdown, the menu buttons on a pause and the early hold on the line. Each test
 * gets a seeded game in its own folder from GameHost. Catches are passed straight to OnFishCaught
 * and the timer is moved by AddTime, so no test has to fish or sit through a whole round.
 */
using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay.Tests.EndToEnd;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which these tests need because they
/// read static state such as GameSave.ResultData.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class GameScreenTests
{
    /// <summary>
    /// The caller disposes the host. Declare the folder first: using variables are disposed in
    /// reverse order, so the host goes before its folder.
    /// </summary>
    private static HeadlessHost GameHost(TempDir dir) =>
        new(new GameOptions { DataDir = dir.Path, Seed = 5, Scene = "game", WriteLogFile = false }, GameBoot.Install);

    private static FishData Fish(float weight, int bonus) =>
        new(new FishSettings { id = "id_0001", bonusTime = bonus }) { Weight = weight };

    [Fact]
    public void ACatchAddsItsBonusSecondsHoldsTheTimerAndShowsTheWeightTotal()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir);
        var main = GameSceneDriver.StartRound(host);
        var gui = main.GameGui!;
        host.StepSeconds(0.5f);
        // AddTime takes a difference, so subtracting the present time sets the timer to 12.3
        // whatever was left.
        main.Timer.AddTime(12.3f - main.Timer.GetTime());

        gui.OnFishCaught(Fish(1.234f, 5), 0);
        // 12.3 + 5 = 17.3 at once, and the same value 0.3 seconds later shows that the clock is
        // held while the bonus is on screen.
        Assert.Equal(17.3f, main.Timer.GetTime(), 3);
        host.StepSeconds(0.3f);
        Assert.Equal(17.3f, main.Timer.GetTime(), 3);
        Assert.Contains("+5", gui.GameGui.TimerLabel!.Text);
        Assert.Contains("<size=48>", gui.GameGui.TimerLabel.Text);
        // By 0.9 seconds after the catch the bonus text is gone and the clock runs again.
        host.StepSeconds(0.6f);
        Assert.Equal("", gui.BonusValue);
        Assert.True(main.Timer.GetTime() < 17.3f);

        gui.OnFishCaught(Fish(2.5f, 0), 1);
        // The total is summed before rounding: 1.234 + 2.5 = 3.734, shown as 3.73.
        Assert.Equal("3.73 " + main.Localization.Get("Kg"), gui.GameGui.WeightLabel!.Text);
        Assert.Equal(2, GameSave.ResultData.Count);
        Assert.Contains("kg!", gui.GameGui.Message!.TextLabel!.Text);
    }

    [Fact]
    public void HalfASecondIntoTheRoundTheLineIsHeld()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir);
        var main = GameSceneDriver.StartRound(host);
        host.Step();
        var rope = main.ActiveFishingRod!.Rope!;
        // Sets the line running out, so that the stop seen between 0.3 and 0.6 seconds later comes
        // from the round and not from an idle line.
        rope.Increase();
        host.StepSeconds(0.3f);
        Assert.False(rope.IsStoped);
        host.StepSeconds(0.3f);
        Assert.True(rope.IsStoped, $"the line is {rope.StateName}");
    }

    /// <summary>
    /// The opacity becomes the last two hex digits of the colour: 1 gives FF, and 0.5 of 255 is
    /// 127.5, expected as 80, which is 128.
    /// </summary>
    [Theory]
    [InlineData(20, 1f, "<size=20><color=#FDBB00FF>+5</color></size>")]
    [InlineData(34, 0.5f, "<size=34><color=#FDBB0080>+5</color></size>")]
    public void TheBonusMarkupCarriesSizeColourAndOpacity(int size, float alpha, string expected)
    {
        using var dir = new TempDir();
        using var host = GameHost(dir);
        var main = GameSceneDriver.WaitForRoot(host);
        GameSceneDriver.SkipTutorial(main);
        Assert.Equal(expected, main.GameGui!.BonusMarkup(size, alpha, 5f));
    }

    [Fact]
    public void TheLastFiveSecondsAreCountedOnScreen()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir);
        var main = GameSceneDriver.StartRound(host);
        var warning = main.GameGui!.GameGui.WarningTimeLabel!;
        main.Timer.AddTime(6.5f - main.Timer.GetTime());
        var seen = new List<string>();
        // Seven seconds of frames cover the 6.5 left on the timer; the loop stops sooner if the
        // round ends.
        for (int i = 0; i < 7 * 60 && !main.IsRoundOver; i++)
        {
            host.Step();
            var t = warning.Label!.Text;
            // Keeps only changes of text, so a digit shown for 60 frames is one entry. Starting
            // above five seconds gives the leading blank.
            if (seen.Count == 0 || seen[^1] != t) seen.Add(t);
        }
        Assert.Equal(new[] { "", "5", "4", "3", "2", "1", "" }, seen);
    }

    [Fact]
    public void EarlyPausesKeepTheMenuButtonsAndLaterOnesHideThem()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir);
        var main = GameSceneDriver.StartRound(host);
        var gui = main.GameGui!;
        host.StepSeconds(5f);
        gui.OnPause();
        Assert.True(gui.Menu.PausePanel!.MenuButtonsEnabled);
        GameSceneDriver.Press(host, GameSceneDriver.StartButton(main));
        // The first pause falls about 5 seconds into play and this one at least 8 seconds of
        // stepping later, so the buttons' limit lies between the two.
        host.StepSeconds(8f);
        gui.OnPause();
        Assert.False(gui.Menu.PausePanel.MenuButtonsEnabled);
    }
}
