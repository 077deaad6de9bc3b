namespace Marrowbay.Tests;

/// <summary>Tests that must have the test process to themselves, which is why they live in this test project:
/// one watches a child game's output to kill it at a moment, and a reader that tests beside it keep waiting (their
/// collections, their threads) comes to that moment late; the other weighs the process's memory round after round.
/// They run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
