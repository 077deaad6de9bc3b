using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>Keeps the first lesson fair: the round timer stands still while the first hints (hold, let go) are
/// up, and the let-go hint goes the moment the lure flies, not three seconds later.</summary>
public sealed class TutorialPacer : Component
{
    private TutorialUi? _ui;
    private bool _holding;
    private ReelingController? _controller;
    private int _castsBefore;

    public bool IsHoldingTimer => _holding;

    public static TutorialPacer Attach(GameObject host, TutorialUi ui) => host.AddComponent(new TutorialPacer { _ui = ui });

    /// <summary>The steps before the first cast, when the player is still learning to throw.</summary>
    public static bool IsFirstLesson(Tutorial.Status status, bool castMade) =>
        status is Tutorial.Status.None or Tutorial.Status.EndWelcome || (status == Tutorial.Status.EndPressed && !castMade);

    protected override void Update()
    {
        var main = Main.Instance;
        if (main == null || !main.IsInitialized) return;
        var controller = main.MainCharacter?.Controller;
        if (controller != _controller)
        {
            _controller = controller;
            _castsBefore = controller?.CastCount ?? 0;
        }
        bool cast = controller != null && controller.CastCount > _castsBefore;
        var status = main.Tutorial.CurrentStatus;
        bool lesson = IsFirstLesson(status, cast);
        if (lesson && main.IsGame && !main.IsRoundOver)
        {
            // Paused again after a resume too: the resume starts the timer.
            if (main.Timer.IsPlaying) main.Timer.Pause();
            _holding = true;
        }
        else if (_holding && !lesson)
        {
            _holding = false;
            if (main.IsGame && !main.IsRoundOver) main.Timer.Unpause();
        }
        // "Now let go to cast!" is done once the lure flies.
        if (cast && status == Tutorial.Status.EndPressed && _ui is { ActivePanelType: Tutorial.Type.Unpressed })
            _ui.ShowPanel(Tutorial.Type.None);
    }
}
