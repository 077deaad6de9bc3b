using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>A button that leaves the app at once.</summary>
public sealed class QuitButton : SimpleButton
{
    public override void PressedAction() => Application.Quit();
}
