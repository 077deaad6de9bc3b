using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>A spawn area of the lake: a box, a depth band, a distance from the shore and this round's fish count.</summary>
public class SpawnArea : RectArea
{
    private BoxCollider2D? _spawnRect;
    private int _countFish;
    private AreaType _type;
    private DistanceType _distanceType;

    public BoxCollider2D? SpawnRect
    {
        get => _spawnRect;
        set => _spawnRect = value;
    }

    public int CountFish
    {
        get => _countFish;
        set => _countFish = value;
    }

    public AreaType Type
    {
        get => _type;
        set => _type = value;
    }

    public DistanceType Distance
    {
        get => _distanceType;
        set => _distanceType = value;
    }

    public void Initialize() => Initialize(_spawnRect ?? GetComponent<BoxCollider2D>());
}
