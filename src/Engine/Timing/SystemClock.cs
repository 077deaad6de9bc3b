/*
 * Reads the device's local time afresh at each call; LocalClock starts out with the shared
 * instance.
 */
namespace Marrowbay.Engine;

public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();
#pragma warning disable RS0030 // the one place the device's time is read
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
