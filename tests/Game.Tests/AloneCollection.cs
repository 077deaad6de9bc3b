namespace Marrowbay.Tests;

/// <summary>Tests that must have the test process to themselves: they watch a child game's output to kill it at a
/// moment, and a reader that the tests beside it keep waiting comes to that moment late. They run after the rest,
/// one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
