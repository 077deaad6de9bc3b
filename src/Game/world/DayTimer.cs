using Marrowbay.Data;

namespace Marrowbay;

/// <summary>The day and night clock: turns the round's elapsed time into a place in a repeating cycle of day then night.
/// It only ever moves forward, so bonus seconds added to the round timer never turn the sky back.</summary>
public sealed class DayTimer
{
    private float _time;
    private readonly int _lengthOfDay;
    private readonly int _lengthOfNight;
    private bool _isInitialized;
    private bool _isDay = true;
    private float _prevTime;
    private GameSave? _subscribed;

    public DayTimer(int lengthOfDay, int lengthOfNight)
    {
        _lengthOfDay = lengthOfDay;
        _lengthOfNight = lengthOfNight;
    }

    /// <summary>The round has ended and the scene is being replaced.</summary>
    public bool IsEndGame { get; set; }

    public int LengthOfDay => _lengthOfDay;
    public int LengthOfNight => _lengthOfNight;
    public bool IsDay => _isDay;
    public bool IsInitialized => _isInitialized;
    public int AllDayLength => _lengthOfDay + _lengthOfNight;

    /// <summary>The place in the cycle; negative while the clock is (bonus time at the start of a round), which counts as day.</summary>
    public float CurrentTime => AllDayLength == 0 ? _time : _time % AllDayLength;

    /// <summary>The raw clock in seconds.</summary>
    public float Clock => _time;

    /// <summary>Where the elapsed round time comes from; the game root's round timer unless a test sets it.</summary>
    public Func<float> ElapsedSource { get; set; } = RoundElapsed;

    public GameSave? Save => Main.Instance?.Save;

    private float Elapsed => ElapsedSource();

    private static float RoundElapsed()
    {
        var main = Main.Instance;
        if (main == null || main.Timer == null) return 0f;
        return GameBalance.Instance.GlobalData.sessionTime - main.Timer.GetTime() + SceneryPreview.ClockOffset;
    }

    public void Initialize()
    {
        _isInitialized = true;
        var save = Save;
        if (save != null) _time = save.GetGlobalTimerValue();
        _prevTime = Elapsed;
        if (save != null && _subscribed != save)
        {
            _subscribed = save;
            save.OnClearEventHandler.AddListener(OnClear);
        }
    }

    private void OnClear() => _time = 0f;

    public void Restart()
    {
        IsEndGame = false;
        _time = 0f;
        _prevTime = Elapsed;
    }

    public void Update()
    {
        var main = Main.Instance;
        if (main != null && !main.IsGame) return;
        float e = Elapsed;
        if (_prevTime < e)
        {
            _time = e;
            _prevTime = e;
        }
        _isDay = CurrentTime <= _lengthOfDay;
    }

    public void SaveValue()
    {
        if (!_isInitialized) return;
        Save?.SetGlobalTimerValue(_time);
    }
}
