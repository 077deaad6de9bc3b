using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>What sets one outfit apart: cloth colours and patterns, the coat's length and the extras painted over it.</summary>
public sealed class OutfitStyle
{
    public required Func<float, float, Color> Cloth { get; init; }
    public required Color Sleeve { get; init; }
    public Func<float, float, Color>? SleeveCloth { get; init; }
    public Color Cuff { get; init; }
    public required Color Pants { get; init; }
    public required Color Boot { get; init; }
    public Color Hand { get; init; } = AnglerLook.Skin;

    /// <summary>Lowest point of the coat's hem; a shirt ends at the belt.</summary>
    public float Hem { get; init; } = 0.8f;

    /// <summary>Short sleeves leave the forearm bare.</summary>
    public bool ShortSleeves { get; init; }

    public Action<ShapePainter>? Over { get; init; }
    public Action<ShapePainter>? OverLegs { get; init; }
    public Action<ShapePainter>? OverUpperArm { get; init; }
}
