using Xunit.Abstractions;

[assembly: TestCollectionOrderer("Marrowbay.Tests.LongFirstOrderer", "Game.Tests")]

namespace Marrowbay.Tests;

/// <summary>Starts the long collections first: the host collection, whose tests run one at a time, and the bot's
/// runs of the built game, which mostly wait on their child process. Started last, either finished well after the
/// short collections that filled the threads before it.</summary>
public sealed class LongFirstOrderer : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(Rank);

    private static int Rank(ITestCollection collection)
    {
        if (collection.DisplayName == HostCollection.Name) return 0;
        return collection.DisplayName.Contains(".Bot.", StringComparison.Ordinal) ? 1 : 2;
    }
}
