using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>One kind of floating pick-up of a lake: its template and how many the lake in use gets.</summary>
public sealed class WaterBonus
{
    public enum Type
    {
        Coin = 0,
        Larva = 1,
        Toxic = 2,
    }

    private readonly Template _template;
    private int _countInLocation;
    private readonly Type _type;

    public WaterBonus(Type type, Template template)
    {
        _type = type;
        _template = template;
    }

    public Template Template => _template;
    public int Count { get => _countInLocation; set => _countInLocation = value; }
    public Type Kind => _type;

    public void Initialize()
    {
        var id = Main.Instance?.Save.GameData.ActiveLocation ?? GameSave.GameSaveData.DefaultItemId;
        var row = GameBalance.Instance.GetLocation(id);
        int count = row == null ? 0 : _type switch
        {
            Type.Coin => row.countCoins,
            Type.Larva => row.countLarva,
            _ => row.countToxicLarva,
        };
        // The checker names a count beyond what the water holds; the lake gets what it holds.
        _countInLocation = Math.Min(count, SaneLimits.MaxWaterDrops);
    }
}
