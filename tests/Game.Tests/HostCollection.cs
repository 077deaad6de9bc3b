namespace Marrowbay.Tests;

/// <summary>Tests that run an engine runtime (one per process at a time), or use what one shares process-wide (the
/// shared random generator, the balance tables, the data folder and its store, the local clock, the game's options)
/// join this collection: its tests run one at a time. The rest run beside it, so they must touch none of that. A log
/// capture holds only the lines of the test that set it, so checking what was logged is no reason to join.</summary>
[CollectionDefinition("Host")]
public sealed class HostCollection
{
    public const string Name = "Host";
}
