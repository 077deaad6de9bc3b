using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>A balance id paired with the template that builds its object (a lake, a rod, a lure).</summary>
public sealed class GameResource : IComparable
{
    private readonly string _id;
    private readonly Template _template;

    public GameResource(string id, Template template)
    {
        _id = id;
        _template = template;
    }

    public string Id => _id;
    public Template Template => _template;

    public int CompareTo(object? other)
    {
        if (other == null) return 1;
        if (other is GameResource r) return string.CompareOrdinal(_id, r._id);
        throw new ArgumentException("Object is not a GameItem");
    }
}
