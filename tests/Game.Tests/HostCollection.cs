namespace Marrowbay.Tests;

/// <summary>Tests that run an engine runtime (one per process at a time) join this collection so they never overlap.</summary>
[CollectionDefinition("Host", DisableParallelization = true)]
public sealed class HostCollection
{
    public const string Name = "Host";
}
