namespace Marrowbay;

/// <summary>A unit that needs the network: it fails at once, and at any frame, when the network is unreachable.</summary>
public class SequenceNetworkUnit : SequenceUnit
{
    public const string ExceptionMessage = "Unit is dependent on network connection, but connection is not available at the moment";

    public SequenceNetworkUnit(Action? onStart, Func<bool>? checkCompleted, Action? onComplete, Action? onUpdate = null,
        Action<Exception>? onError = null, float timeout = float.MaxValue)
        : base(onStart, checkCompleted, onComplete, onUpdate, onError, timeout)
    {
    }

    public override void Start()
    {
        if (IsRunning()) return;
        base.Start();
        CheckNetwork();
    }

    public override void Update()
    {
        if (!IsRunning()) return;
        base.Update();
        CheckNetwork();
    }

    private void CheckNetwork()
    {
        if (IsRunning() && !NetworkReachability.IsReachable())
            Error(new NetworkUnreachableException(ExceptionMessage));
    }
}
