using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>A box of the lake where fish of one depth band and distance are placed at the start of a round.</summary>
public sealed class SpawnArea : RectArea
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

    /// <summary>Recomputes the rectangle from the box (its scale and rotation are not applied).</summary>
    public void Initialize() => Value = Calculate(_spawnRect);

    protected override void Awake() => Initialize();
}
