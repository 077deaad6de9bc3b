using Marrowbay.UI;

namespace Marrowbay.Tests.Menu;

/// <summary>The back key acts on the top window only.</summary>
[Collection(HostCollection.Name)]
public sealed class BackKeyTests
{
    [Fact]
    public void BackWithHelpOverTheStartPanelClosesTheHelpAndLeavesTheStartPanel()
    {
        using var f = new MenuFixture();
        f.StepSeconds(2f);
        Assert.Equal(PanelType.Pause, f.Menu.CurrentPanelType);
        var help = f.Main.GameGui!.TutorialUI;
        help.ShowHelp();
        f.Step();
        Assert.True(help.IsHelpShown);

        f.PressBackKey();
        Assert.False(help.IsHelpShown);
        Assert.Equal(PanelType.Pause, f.Menu.CurrentPanelType);
        Assert.True(f.Menu.PausePanel!.IsShown);

        // With nothing over it, the start panel takes the key again: the quit question.
        f.StepSeconds(0.5f);
        f.PressBackKey();
        Assert.Equal(PanelType.Quit, f.Menu.CurrentPanelType);
        // Alone on the screen: the round's timer and pause button stay hidden behind the question.
        Assert.False(f.Pause.GamePanel!.GameObject.ActiveInHierarchy);
        f.PressBackKey();
        Assert.Equal(PanelType.Pause, f.Menu.CurrentPanelType);
    }
}
