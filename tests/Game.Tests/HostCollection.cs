namespace Marrowbay.Tests;

/// <summary>Tests that run an engine runtime (one per process at a time), or use what one shares process-wide (the
/// shared random generator, the balance tables, the settings store, the local clock, the log's capture), join this
/// collection: its tests run one at a time. The rest run beside it, so they must touch none of that.</summary>
[CollectionDefinition("Host")]
public sealed class HostCollection
{
    public const string Name = "Host";
}
