using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>A unit made of callbacks: started, updated every frame, completed when its condition holds,
/// failed by an error or by running past its time limit on the real-time clock.</summary>
public class SequenceUnit : BaseSequenceUnit
{
    protected Func<bool>? CheckCompleted;
    protected Action? OnStart;
    protected Action? OnComplete;
    protected Action? OnUpdate;
    protected Action<Exception>? OnError;
    private bool _isRunning;
    private bool _isError;
    private readonly float _timeout;
    private float _failByTimeoutTime;

    public SequenceUnit(Action? onStart, Func<bool>? checkCompleted, Action? onComplete, Action? onUpdate = null,
        Action<Exception>? onError = null, float timeout = float.MaxValue)
    {
        OnStart = onStart;
        CheckCompleted = checkCompleted;
        OnComplete = onComplete;
        OnUpdate = onUpdate;
        OnError = onError;
        _timeout = timeout;
    }

    /// <summary>Seconds since start-up, unaffected by the time scale. Replaceable for tests.</summary>
    public static Func<float> RealtimeClock { get; set; } = () => Time.RealtimeSinceStartup;

    public bool IsError => _isError;

    public override bool IsCompleted() => (CheckCompleted != null && CheckCompleted()) || _isError;

    public override bool IsRunning() => _isRunning;

    public override void Start()
    {
        if (_isRunning) return;
        _isRunning = true;
        // float.MaxValue + now stays float.MaxValue: no limit.
        _failByTimeoutTime = RealtimeClock() + _timeout;
        OnStart?.Invoke();
    }

    public override void Update()
    {
        if (!_isRunning) return;
        OnUpdate?.Invoke();
        if (_isRunning && _failByTimeoutTime < RealtimeClock())
            Error(new TimeoutException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unit's timeout ({0} sec) exceeded.", _timeout)));
    }

    public override void Complete()
    {
        if (!_isRunning) return;
        _isRunning = false;
        var done = OnComplete;
        Dispose();
        done?.Invoke();
    }

    public override void Error(Exception e)
    {
        if (!_isRunning) return;
        _isRunning = false;
        _isError = true;
        var fail = OnError;
        Dispose();
        fail?.Invoke(e);
    }

    public virtual void Dispose()
    {
        CheckCompleted = null;
        OnStart = null;
        OnComplete = null;
        OnUpdate = null;
        OnError = null;
    }
}
