using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>Makes a lake's floating pick-ups when the lake is loaded and spreads them over a grid in the water:
/// four rows a column, columns filled from the left.</summary>
public sealed class WaterBonusManager
{
    public const string ContainerName = "Bonuses container";
    public const int RowsPerColumn = 4;

    private WaterBonus[] _bonuses = Array.Empty<WaterBonus>();
    private float _leftClamp, _rightClamp, _topClamp, _bottomClamp;

    public WaterBonus[] Bonuses { get => _bonuses; set => _bonuses = value; }
    public float LeftClamp { get => _leftClamp; set => _leftClamp = value; }
    public float RightClamp { get => _rightClamp; set => _rightClamp = value; }
    public float TopClamp { get => _topClamp; set => _topClamp = value; }
    public float BottomClamp { get => _bottomClamp; set => _bottomClamp = value; }

    /// <summary>The game's three pick-ups over the upper water of a lake, clear of the shore the angler stands on.</summary>
    public static WaterBonusManager ForLocation(GameLocation location)
    {
        float left = -location.Length / 2f + 2f;
        float right = location.AnglerSpot.X - 5f;
        return new WaterBonusManager
        {
            Bonuses = new[]
            {
                new WaterBonus(WaterBonus.Type.Coin, WaterBonusTemplates.Coin),
                new WaterBonus(WaterBonus.Type.Larva, WaterBonusTemplates.Larva),
                new WaterBonus(WaterBonus.Type.Toxic, WaterBonusTemplates.Toxic),
            },
            LeftClamp = left,
            RightClamp = MathF.Max(left + 4f, right),
            TopClamp = location.WaterTop - 0.8f,
            BottomClamp = location.WaterTop - 6.5f,
        };
    }

    /// <summary>Creates and places the pick-ups under the game root; returns them in placement order.</summary>
    public List<GameObject> Load()
    {
        var root = Main.Instance?.Transform;
        // A lake chosen again replaces the pick-ups of the one before.
        var old = root?.Find(ContainerName);
        if (old != null) GameObject.Destroy(old.GameObject);
        var container = new GameObject(ContainerName, root);
        var list = new List<GameObject>();
        foreach (var bonus in _bonuses)
        {
            bonus.Initialize();
            for (int i = 0; i < bonus.Count; i++) list.Add(bonus.Template.Instantiate(container.Transform));
        }
        list.Shuffle();
        int n = list.Count;
        if (n == 0) return list;
        int columns = Columns(n);
        float width = (_rightClamp - _leftClamp) / columns;
        float height = (_topClamp - _bottomClamp) / RowsPerColumn;
        for (int i = 0; i < n; i++)
        {
            var (c, r) = Cell(i);
            float x = Rng.Range(_leftClamp + c * width, _leftClamp + (c + 1) * width);
            float y = Rng.Range(_topClamp - (r + 1) * height, _topClamp - r * height);
            list[i].Transform.Position = new Vector3(x, y, 0f);
        }
        return list;
    }

    public static int Columns(int count) => (int)MathF.Ceiling(count * 0.25f);

    /// <summary>Column and row (from the top) of the pick-up with this list index.</summary>
    public static (int Column, int Row) Cell(int index) => (index / RowsPerColumn, index % RowsPerColumn);
}
