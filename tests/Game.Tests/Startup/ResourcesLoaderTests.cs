/*
 * Checks that ResourcesLoader finds a location by id once Initialize has run, and how GameResource
 * compares itself with null and with other types.
 */
using Marrowbay.Engine;

namespace Marrowbay.Tests.Startup;

public sealed class ResourcesLoaderTests
{
    private static Template T(string name) => new(name, _ => { });

    [Theory]
    [InlineData("id_0001", "lake1")]
    [InlineData("id_0003", "lake3")]
    [InlineData("id_0010", "lake10")]
    [InlineData("id_0002", null)]
    [InlineData("", null)]
    public void LooksUpTemplatesByIdAfterSorting(string id, string? expected)
    {
        var loader = new ResourcesLoader();
        // Added out of order on purpose, so the lookup has to cope with unsorted input. "id_0002"
        // falls in the gap between two present ids and must give null, not a neighbour.
        loader.Locations.AddRange(new[]
        {
            new GameResource("id_0010", T("lake10")),
            new GameResource("id_0001", T("lake1")),
            new GameResource("id_0003", T("lake3")),
        });
        loader.Initialize();
        Assert.Equal(expected, loader.GetLocationById(id)?.Name);
        Assert.Null(loader.GetFishingRodObjectById(id));
    }

    [Fact]
    public void ComparingWithSomethingElseIsAProgrammingError()
    {
        var r = new GameResource("id_0001", T("x"));
        // Any object sorts after null, the usual .NET rule.
        Assert.Equal(1, r.CompareTo(null));
        var e = Assert.Throws<ArgumentException>(() => r.CompareTo("id_0001"));
        Assert.Equal("Object is not a GameItem", e.Message);
    }
}
