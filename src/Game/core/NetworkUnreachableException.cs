/*
 * Carries the failure that SequenceNetworkUnit passes to Error when the network is unreachable.
 */
namespace Marrowbay;

public sealed class NetworkUnreachableException : Exception
{
    public NetworkUnreachableException(string message) : base(message) { }
}
