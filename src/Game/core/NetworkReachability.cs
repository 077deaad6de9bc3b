using System.Net.NetworkInformation;

namespace Marrowbay;

/// <summary>Whether the device has a network connection, as the operating system reports it
/// (any interface other than loopback that is up). Tests and scripted runs can pin the answer.</summary>
public static class NetworkReachability
{
    public static bool? Override { get; set; }

    public static bool IsReachable()
    {
        if (Override.HasValue) return Override.Value;
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
