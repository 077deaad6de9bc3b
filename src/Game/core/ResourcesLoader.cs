/*
 * Finds templates by id in three lists exposed for filling; Main sorts them through Initialize at
 * start-up, and entries added later need another sort before lookups.
 */
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The templates of lures, rods and lakes by balance id, sorted for binary search.</summary>
public sealed class ResourcesLoader
{
    private readonly List<GameResource> _lures = new();
    private readonly List<GameResource> _rods = new();
    private readonly List<GameResource> _locations = new();

    public List<GameResource> Lures => _lures;
    public List<GameResource> Rods => _rods;
    public List<GameResource> Locations => _locations;

    /// <summary>
    /// GameResource's own comparison must agree with the ordinal Id order that Find assumes, or
    /// lookups miss existing entries.
    /// </summary>
    public void Initialize()
    {
        _lures.Sort();
        _rods.Sort();
        _locations.Sort();
    }

    public Template? GetLureObjectById(string id) => Find(_lures, id);
    public Template? GetFishingRodObjectById(string id) => Find(_rods, id);
    public Template? GetLocationById(string id) => Find(_locations, id);

    /// <summary>
    /// An empty list starts with hi at -1 and gives null, as does an unknown id; of duplicate ids,
    /// the first one probed wins.
    /// </summary>
    private static Template? Find(List<GameResource> list, string id)
    {
        int lo = 0, hi = list.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int c = string.CompareOrdinal(list[mid].Id, id);
            if (c == 0) return list[mid].Template;
            if (c < 0) lo = mid + 1;
            else hi = mid - 1;
        }
        return null;
    }
}
