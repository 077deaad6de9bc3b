namespace Marrowbay.Tests;

/// <summary>Tests that want a test process to themselves, which is why they live in this test project and run one
/// at a time: one watches a child game's output to kill it at a moment, and a reader that tests beside it keep
/// waiting (their threads, their collections) comes to that moment late; one weighs the process's memory round after
/// round; the bot's long plays would otherwise hold the game tests' host collection for most of its run.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
