using System.Globalization;
using Marrowbay.Data;

namespace Marrowbay;

/// <summary>Counts the round down. Fires its end event once per expiry.</summary>
public sealed class GameTimer
{
    public const int SecondsInMinute = 60;

    private readonly EventHandler _onEndTimeEventHandler = new();
    private readonly float _fullGameTime;
    private float _time;
    private bool _isPlaying;
    private string _timeMessage = "";
    // The label is rebuilt only when the shown seconds change, so the frame allocates nothing.
    private int _shownWhole = int.MinValue;
    private string _shownText = "";

    public GameTimer(float time)
    {
        _fullGameTime = time;
        _time = time;
    }

    public EventHandler OnEndTimeEventHandler => _onEndTimeEventHandler;
    public bool IsPlaying => _isPlaying;

    public void Initialize() => Initialize(Localization.GetActive().Get("Time"));

    public void Initialize(string timeMessage)
    {
        _timeMessage = timeMessage;
        _shownWhole = int.MinValue;
    }

    public void Start()
    {
        _time = _fullGameTime;
        _isPlaying = true;
    }

    public void Pause() => _isPlaying = false;

    public void Unpause() => _isPlaying = true;

    public void Stop()
    {
        _isPlaying = false;
        _time = 0f;
    }

    public void Update(float deltaTime)
    {
        if (!_isPlaying) return;
        _time -= deltaTime;
        if (_time <= 0f)
        {
            _isPlaying = false;
            _time = 0f;
            _onEndTimeEventHandler.Invoke();
        }
    }

    public float GetTime() => _time;

    public void AddTime(float value) => _time += value;

    public string GetStringValue()
    {
        int minutes = (int)(_time / SecondsInMinute);
        int seconds = (int)(_time % SecondsInMinute);
        int whole = minutes * SecondsInMinute + seconds;
        if (whole != _shownWhole)
        {
            _shownWhole = whole;
            _shownText = string.Format(CultureInfo.InvariantCulture, "{0}: {1}:{2:00}", _timeMessage, minutes, seconds);
        }
        return _shownText;
    }
}
