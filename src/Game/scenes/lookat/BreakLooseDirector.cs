/*
 * Waits for the game to be initialised, sets the tutorial state and unpauses once, then raises an
 * escape notice every four seconds of play.
 */
using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay;

/// <summary>Starts the round at once and tells an escape every four seconds, cycling through the reasons.</summary>
public sealed class BreakLooseDirector : Component
{
    public const float Every = 4f;

    private bool _started;
    /// <summary>
    /// Starts one second short of the interval, so the first notice comes after about a second of
    /// play.
    /// </summary>
    private float _clock = Every - 1f;
    private int _next;

    protected override void Update()
    {
        var main = Main.Instance;
        if (main == null || !main.IsInitialized) return;
        if (!_started)
        {
            _started = true;
            main.Tutorial.CurrentStatus = Tutorial.Status.EndFightFish;
            main.Save.GameData.TutorialReleaseRopeShown = true;
            main.GameGui?.OnUnpause();
            return;
        }
        if (!main.IsGame) return;
        _clock += Time.DeltaTime;
        if (_clock < Every) return;
        _clock = 0f;
        // Counts 0, 1, 2, 0 and so on, as enum values.
        BreakLooseNotice.Pending = (BreakLooseReason)(_next++ % 3);
        BreakLooseNotice.Escaped(false);
    }
}
