using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Keeps a coin amount in the coin colour of the colour setting, repainting when the setting changes.</summary>
public sealed class CoinTint : Component
{
    private bool _painted;
    private bool _colorSafe;

    public Label? Label { get; set; }

    protected override void LateUpdate()
    {
        if (_painted && _colorSafe == Accessibility.ColorSafe) return;
        Paint();
    }

    public void Paint()
    {
        var label = Label ??= GetComponent<Label>();
        if (label == null) return;
        _painted = true;
        _colorSafe = Accessibility.ColorSafe;
        label.Color = new Color(Accessibility.Coin, (int)label.Color.A);
    }

    /// <summary>Tints a label now and from then on.</summary>
    public static CoinTint On(Label label)
    {
        var tint = label.GameObject.AddComponent(new CoinTint { Label = label });
        tint.Paint();
        return tint;
    }
}
