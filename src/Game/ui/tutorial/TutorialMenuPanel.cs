/*
 * Stops game time while a tutorial window is up and, on back, moves the tutorial on from the two
 * statuses that wait for a dismissal. PressBack sets the new status before asking for the next
 * hint.
 */
using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>A tutorial window that pauses the game while it shows.</summary>
public class TutorialMenuPanel : MenuPanelWithBackButton
{
    public override void Show()
    {
        Time.TimeScale = 0f;
        base.Show();
    }

    public override void PressBack()
    {
        var main = Main.Instance;
        if (main != null)
        {
            var tutorial = main.Tutorial;
            if (tutorial.CurrentStatus == Tutorial.Status.None)
            {
                tutorial.CurrentStatus = Tutorial.Status.EndWelcome;
                main.GameGui?.ShowNextTutorial();
            }
            else if (tutorial.CurrentStatus == Tutorial.Status.ReelMessage)
            {
                tutorial.CurrentStatus = Tutorial.Status.LuringFish;
                main.GameGui?.ShowNextTutorial();
            }
        }
        // Runs for other statuses and without a Main too, so back closes the window and restarts
        // time.
        Menu.HideEverything();
        Time.TimeScale = 1f;
    }

    public void ShowPanel() => Menu.ShowByType(Type, false);
}
