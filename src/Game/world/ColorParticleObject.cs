using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>Bubbles and other particles: their "_TintColor" is the ambient colour itself.</summary>
public sealed class ColorParticleObject : ColorObject
{
    public override void Initialize() => UpdateColor();

    /// <summary>Takes the current ambient colour; the fish call it before playing bubbles.</summary>
    public void UpdateColor() => SetColor(Main.Instance?.Effects?.CurrentColor ?? ScreenEffects.Asset.CurrentColor);

    public override void SetColor(Color color)
    {
        var r = MainRenderer;
        if (r == null) return;
        r.Material.SetColor("_TintColor", color);
    }
}
