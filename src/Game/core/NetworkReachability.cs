using System.Net.NetworkInformation;

namespace Marrowbay;

/// <summary>Whether the device has a network connection, as the operating system reports it
/// (any interface other than loopback that is up). Tests and scripted runs can pin the answer.</summary>
public static class NetworkReachability
{
    /// <summary>Asking the system costs most of a millisecond and tens of kilobytes, so the answer is kept this long.</summary>
    public const int RefreshMilliseconds = 1000;

    private static bool _cached;
    private static long _askedAt = long.MinValue;

    public static bool? Override { get; set; }

    public static bool IsReachable()
    {
        if (Override.HasValue) return Override.Value;
        long now = Environment.TickCount64;
        if (_askedAt != long.MinValue && now - _askedAt < RefreshMilliseconds) return _cached;
        _askedAt = now;
        try
        {
            _cached = NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            _cached = false;
        }
        return _cached;
    }
}
