using Marrowbay.Tests.Menu;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.UI;

/// <summary>The colour-safe setting repaints the tension gauge, the coin amounts and the bonus time, and the gauge
/// says the same by its shapes in either look.</summary>
[Collection(HostCollection.Name)]
public sealed class ColorSafeTests
{
    private static Color[] Notches(TensionGauge gauge)
    {
        var c = new Color[TensionReading.Notches];
        for (int i = 0; i < c.Length; i++) c[i] = gauge.NotchShown(i);
        return c;
    }

    private static int Lit(Color[] notches, Color unlit) => notches.Count(c => c != unlit);

    [Fact]
    public void TheGaugeCoinsAndBonusTakeTheSafeColoursAndTheGaugeStillReadsByItsShapes()
    {
        using var f = new MenuFixture();
        try
        {
            var gauge = TensionGauge.Build(f.GamePanel.Transform, UiKit.Center, Vector2.Zero);
            CoinButton.Build(f.GamePanel.Transform, "Button_Sell", UiKit.Center, Vector2.Zero, new Vector2(440, 124), 1f, out var amount);
            gauge.Show(TensionReading.From(0f, 4f, false));
            f.Step();
            var unlit = gauge.NotchShown(0);
            gauge.Show(TensionReading.From(4f, 4f, true));
            var usual = Notches(gauge);
            var coin = amount.Color;
            string bonus = f.Gui.BonusMarkup(20, 1f, 5f);

            f.Menu.ShowSettings();
            f.Step();
            f.Panel<SettingsPanel>(PanelType.Settings).ColorSafeButton!.Click();
            f.Step();
            Assert.True(Accessibility.ColorSafe);
            var safe = Notches(gauge);
            // The warm notches (the upper half) change; the calm ones keep their cream.
            for (int i = 0; i < TensionReading.Notches; i++)
                Assert.True((i >= TensionReading.Notches / 2) == (usual[i] != safe[i]), $"notch {i}: {usual[i]} then {safe[i]}");
            Assert.NotEqual(safe[^1], safe[TensionReading.Notches / 2]);
            Assert.NotEqual(coin, amount.Color);
            Assert.NotEqual(bonus, f.Gui.BonusMarkup(20, 1f, 5f));

            // By shape alone: each level lights as many notches as its reading says and shows its own mark.
            var marks = new HashSet<string>();
            foreach (var (reel, reeling) in new[] { (0f, false), (0.5f, true), (2.1f, true), (4f, true) })
            {
                var r = TensionReading.From(reel, 4f, reeling);
                gauge.Show(r);
                Assert.Equal(r.Lit, Lit(Notches(gauge), unlit));
                Assert.True(marks.Add(gauge.MarkText), $"{r.Level} shares its mark '{gauge.MarkText}'");
            }
        }
        finally
        {
            Accessibility.Reset();
        }
    }
}
