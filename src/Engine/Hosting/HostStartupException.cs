namespace Marrowbay.Engine;

/// <summary>A run cannot start (bad option, unwritable data folder); the message is meant for the player.</summary>
public sealed class HostStartupException : Exception
{
    public HostStartupException(string message, Exception? inner = null) : base(message, inner) { }
}
