using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>A lake's geometry: its length, water surface and bottom, where fish spawn and land and where the angler stands.</summary>
public sealed class GameLocation : Component
{
    private float _length = 40f;
    private float _waterTop;
    private float _waterDepth = -12f;
    private BoxCollider2D? _waterCollider;
    private SpawnArea[] _spawnAreas = Array.Empty<SpawnArea>();
    private Transform? _dieFishPosition;
    private Transform? _fishContainer;
    private Vector2 _anglerSpot;
    private WaterBonusManager? _waterBonusManager;

    public float Length { get => _length; set => _length = value; }
    public float WaterTop { get => _waterTop; set => _waterTop = value; }
    public float WaterDepth { get => _waterDepth; set => _waterDepth = value; }

    /// <summary>In the fish generator's order: close Top, Middle, Down, Bottom, then far Top, Middle, Down, Bottom.</summary>
    public SpawnArea[] SpawnAreas { get => _spawnAreas; set => _spawnAreas = value; }

    /// <summary>Where a landed fish is laid down.</summary>
    public Transform? DieFishPosition { get => _dieFishPosition; set => _dieFishPosition = value; }

    public Transform? FishContainer { get => _fishContainer; set => _fishContainer = value; }

    /// <summary>World position of the angler's feet.</summary>
    public Vector2 AnglerSpot { get => _anglerSpot; set => _anglerSpot = value; }

    /// <summary>The water volume; when unassigned, the box of the object called "Water3DTrigger", looked up once.</summary>
    public BoxCollider2D? WaterCollider
    {
        get
        {
            if (_waterCollider == null) _waterCollider = Transform.FindDeep("Water3DTrigger")?.GameObject.GetComponent<BoxCollider2D>();
            return _waterCollider;
        }
        set => _waterCollider = value;
    }

    /// <summary>The lake's floating pick-ups; the game's three kinds over the upper water unless a lake sets its own.</summary>
    public WaterBonusManager WaterBonusManager
    {
        get => _waterBonusManager ??= WaterBonusManager.ForLocation(this);
        set => _waterBonusManager = value;
    }

    /// <summary>Prepares the lake for a round: the floating bonuses.</summary>
    public void Loading() => WaterBonusManager.Load();
}
