namespace Marrowbay;

/// <summary>First-round guidance progress, kept in the save record. The numbers are not in play order:
/// play runs 0, 1, 2, 3, 7, 8, 4, 5, 6.</summary>
public sealed class Tutorial
{
    public enum Status
    {
        None = 0,
        EndWelcome = 1,
        EndPressed = 2,
        EndUnpressed = 3,
        LuringFish = 4,
        EndLuringFish = 5,
        EndFightFish = 6,
        StartLuringFish = 7,
        ReelMessage = 8,
    }

    public enum Type
    {
        None = 0,
        Welcome = 1,
        Pressed = 2,
        Unpressed = 3,
        StartLuring = 4,
        LuringFish = 5,
        FightFish = 6,
        ReleaseRope = 7,
    }

    /// <summary>The lure must be nearer the shore than this (x) for the reel hint.</summary>
    public const float ReelHintLureX = 13f;

    private readonly GameSave _gameSave;
    private Status _status;

    public Tutorial(GameSave save) => _gameSave = save;

    public GameSave Save => _gameSave;

    /// <summary>Where the lure is and whether it is in the water; the angler's lure provides it once it exists.</summary>
    public Func<(float X, bool InWater)?>? LureProbe { get; set; }

    public bool IsTutorialActive => _status != Status.EndFightFish;

    public Status CurrentStatus
    {
        get => _status;
        set
        {
            _status = value;
            _gameSave.SetTutorialStatus((int)value);
        }
    }

    public void Initialize()
    {
        _gameSave.OnClearEventHandler.AddListener(OnClear);
        _status = (Status)_gameSave.GetTutorialStatus();
    }

    private void OnClear() => _status = Status.None;

    /// <summary>Every frame in the Game state: the reel hint comes once the lure is in the water near the shore.</summary>
    public void CheckState()
    {
        if (_status == Status.EndFightFish || _status != Status.StartLuringFish) return;
        if (Main.Instance is not { IsGame: true }) return;
        var lure = LureProbe?.Invoke();
        if (lure is not { } l || !l.InWater || l.X >= ReelHintLureX) return;
        CurrentStatus = Status.ReelMessage;
        Main.Instance.GameGui?.ShowNextTutorial();
    }
}
