namespace Marrowbay;

/// <summary>Envelope shapes for the synthesiser.</summary>
internal static class Env
{
    /// <summary>0 to 1 along a half cosine: a soft start with no corner.</summary>
    public static float RaisedCosine(float t) => t <= 0f ? 0f : t >= 1f ? 1f : 0.5f - 0.5f * MathF.Cos(t * MathF.PI);

    /// <summary>A soft attack of <paramref name="attack"/> seconds, then an exponential decay with time constant
    /// <paramref name="decay"/>.</summary>
    public static float AttackDecay(float t, float attack, float decay) =>
        t < attack ? RaisedCosine(t / attack) : MathF.Exp(-(t - attack) / decay);

    /// <summary>A swell: soft rise over <paramref name="rise"/>, soft fall over <paramref name="fall"/>.</summary>
    public static float Swell(float t, float rise, float fall) =>
        t < rise ? RaisedCosine(t / rise) : t < rise + fall ? 1f - RaisedCosine((t - rise) / fall) : 0f;
}
