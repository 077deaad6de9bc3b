using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>The outline of one body of the kit, from two profile curves (back and belly) along the length.
/// The fish faces +x; the body is centred on the origin; units are world units at scale 1.</summary>
public sealed class FishBodyShape
{
    public FishBodyShape(string name, float length, float back, float belly, float backPeak, float bellyPeak,
        float bluntness, float peduncle, float tailScale, float eyeAt = 0.84f, float noseDrop = 0f)
    {
        Name = name;
        Length = length;
        Back = back;
        Belly = belly;
        BackPeak = backPeak;
        BellyPeak = bellyPeak;
        Bluntness = bluntness;
        Peduncle = peduncle;
        TailScale = tailScale;
        EyeAt = eyeAt;
        NoseDrop = noseDrop;
    }

    public string Name { get; }
    public float Length { get; }
    public float Back { get; }
    public float Belly { get; }
    public float BackPeak { get; }
    public float BellyPeak { get; }
    public float Bluntness { get; }
    public float Peduncle { get; }
    public float TailScale { get; }
    public float EyeAt { get; }
    public float NoseDrop { get; }

    /// <summary>The eight bodies, in kit order (index = bodyType − 1).</summary>
    public static readonly FishBodyShape[] All =
    {
        new("minnow", 1.30f, 0.17f, 0.15f, 0.55f, 0.52f, 0.75f, 0.055f, 0.78f),
        new("roach", 1.18f, 0.28f, 0.23f, 0.56f, 0.50f, 0.72f, 0.06f, 0.85f, 0.83f),
        new("perch", 1.25f, 0.29f, 0.19f, 0.64f, 0.50f, 0.80f, 0.06f, 0.82f, 0.84f),
        new("trout", 1.42f, 0.19f, 0.18f, 0.60f, 0.55f, 0.62f, 0.065f, 0.90f),
        new("catfish", 1.46f, 0.16f, 0.15f, 0.78f, 0.72f, 0.42f, 0.05f, 0.78f, 0.90f, -0.02f),
        new("disc", 1.04f, 0.34f, 0.31f, 0.52f, 0.50f, 0.66f, 0.05f, 0.78f, 0.82f),
        new("pike", 1.54f, 0.145f, 0.135f, 0.58f, 0.55f, 0.52f, 0.05f, 0.72f, 0.86f),
        new("lantern", 1.20f, 0.27f, 0.25f, 0.80f, 0.76f, 0.48f, 0.04f, 0.70f, 0.82f, -0.01f),
    };

    public float Tail => -Length * 0.5f;
    public float Nose => Length * 0.5f;

    /// <summary>0 at the tail end of the body, 1 at the nose.</summary>
    public float U(float x) => Math.Clamp((x - Tail) / Length, 0f, 1f);
    public float X(float u) => Tail + u * Length;

    public float BackAt(float u) => CentreAt(u) + Profile(u, Back, BackPeak);
    public float BellyAt(float u) => CentreAt(u) - Profile(u, Belly, BellyPeak);

    /// <summary>The body's centre line, sloping gently down to the nose on bodies with a low mouth.</summary>
    public float CentreAt(float u) => NoseDrop * u * u;

    private float Profile(float u, float height, float peak)
    {
        float a = MathF.Log(0.5f) / MathF.Log(peak);
        float s = MathF.Pow(u, a);
        float h = height * MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * s)), Bluntness);
        return h + Peduncle * MathF.Pow(1f - u, 3f);
    }

    public List<Vector2> Outline(int samples = 64)
    {
        var pts = new List<Vector2>(samples * 2);
        for (int i = 0; i < samples; i++)
        {
            float u = i / (float)(samples - 1);
            pts.Add(new Vector2(X(u), BackAt(u)));
        }
        for (int i = samples - 1; i >= 0; i--)
        {
            float u = i / (float)(samples - 1);
            pts.Add(new Vector2(X(u), BellyAt(u)));
        }
        return pts;
    }

    // Landmarks where the other parts attach.
    public Vector2 EyePoint => new(X(EyeAt), CentreAt(EyeAt) + (BackAt(EyeAt) - CentreAt(EyeAt)) * 0.38f);
    public Vector2 MouthPoint => new(Nose - 0.03f, CentreAt(1f) - 0.018f);
    public Vector2 TailPoint => new(Tail + 0.035f, 0f);
    public Vector2 SideFinPoint => new(X(0.66f), CentreAt(0.66f) - (CentreAt(0.66f) - BellyAt(0.66f)) * 0.32f);
    public Vector2 TopFinPoint => new(X(0.47f), BackAt(0.47f) - 0.035f);
    public float EyeSize => MathF.Min(0.2f, 0.1f + (Back + Belly) * 0.16f);
}
