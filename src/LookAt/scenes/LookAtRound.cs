using System.Diagnostics.CodeAnalysis;

namespace Marrowbay;

/// <summary>The look-at directors' start: the round begins at once, with the tutorial already behind it.</summary>
public static class LookAtRound
{
    /// <summary>True once the round was started on an earlier frame; false while the game is not up, and on the frame
    /// that starts it.</summary>
    public static bool Running(ref bool started, [NotNullWhen(true)] out Main? main)
    {
        main = Main.Instance;
        if (main == null || !main.IsInitialized) return false;
        if (started) return true;
        started = true;
        main.Tutorial.CurrentStatus = Tutorial.Status.EndFightFish;
        main.Save.GameData.TutorialReleaseRopeShown = true;
        main.GameGui?.OnUnpause();
        return false;
    }
}
