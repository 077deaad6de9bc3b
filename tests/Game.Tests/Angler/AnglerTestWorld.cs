using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.Tests.Data;

namespace Marrowbay.Tests.Angler;

/// <summary>An engine runtime with one angler built from the shipped shop sheet; put back on dispose.</summary>
public sealed class AnglerTestWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    private static CharacterCustomizationData? _catalogue;

    public AnglerTestWorld()
    {
        StateDump.Reset();
        Runtime = new Runtime();
        Rig = AnglerRig.Build(null, Catalogue);
        Step();
    }

    public Runtime Runtime { get; }
    public AnglerRig Rig { get; }

    /// <summary>The costume catalogue of the shipped shop rows, painted once per test run.</summary>
    public static CharacterCustomizationData Catalogue => _catalogue ??= CostumeCatalog.FromShop(ShippedShop());

    public static ShopTable ShippedShop()
    {
        var shop = new ShopTable();
        shop.Parse(File.ReadAllText(Path.Combine(Sheets.ShippedFolder, "shop.json")));
        return shop;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public void Dispose()
    {
        Runtime.Dispose();
        StateDump.Reset();
    }
}
