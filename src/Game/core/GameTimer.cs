/*
 * Counts down from the full round time while playing and turns the time left into a cached label.
 * Initialize sets the label's wording and fills the cache, Start resets the clock, and Update
 * takes off the elapsed time and fires the end event at zero. The cache is static and locked, so
 * timers share it, and it holds labels for one wording at a time.
 */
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
    // Label texts by whole second, kept across rounds, so a running round allocates nothing.
    private static readonly Dictionary<int, string> Labels = new();
    private static string _labelsMessage = "";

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
        // Every label of the round up front, with a minute of bonus time to spare.
        float keep = _time;
        for (int t = 0; t <= (int)_fullGameTime + SecondsInMinute; t++)
        {
            // GetStringValue reads _time, so the loop borrows the field and restores it
            // afterwards. A 90 second round fills labels 0 to 150.
            _time = t;
            GetStringValue();
        }
        _time = keep;
    }

    public void Start()
    {
        _time = _fullGameTime;
        _isPlaying = true;
    }

    public void Pause() => _isPlaying = false;

    public void Unpause() => _isPlaying = true;

    /// <summary>
    /// Ends the round at zero without firing the end event.
    /// </summary>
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
            // State is settled before the event fires, so a listener may call Start for a new
            // round without this method overwriting it.
            _isPlaying = false;
            _time = 0f;
            _onEndTimeEventHandler.Invoke();
        }
    }

    public float GetTime() => _time;

    /// <summary>
    /// Not capped at the full round time, and it does not resume a stopped timer.
    /// </summary>
    public void AddTime(float value) => _time += value;

    public string GetStringValue()
    {
        // Fractions are cut off: 125.7 gives 2 minutes, 5 seconds and key 125, shown as 2:05. The
        // final part-second therefore reads 0:00 while the timer still runs.
        int minutes = (int)(_time / SecondsInMinute);
        int seconds = (int)(_time % SecondsInMinute);
        int whole = minutes * SecondsInMinute + seconds;
        lock (Labels)
        {
            // Keys hold only seconds, so labels made with another wording must be dropped. The
            // reference check spares the usual call a text comparison.
            if (!ReferenceEquals(_labelsMessage, _timeMessage) && _labelsMessage != _timeMessage)
            {
                Labels.Clear();
                _labelsMessage = _timeMessage;
            }
            if (!Labels.TryGetValue(whole, out var text))
            {
                text = string.Format(CultureInfo.InvariantCulture, "{0}: {1}:{2:00}", _timeMessage, minutes, seconds);
                Labels[whole] = text;
            }
            return text;
        }
    }
}
