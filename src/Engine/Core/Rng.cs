namespace Marrowbay.Engine;

/// <summary>The process-wide random generator. Seeded from the clock unless a seed is given,
/// so a seeded run repeats frame for frame.</summary>
public static class Rng
{
#pragma warning disable RS0030 // the one generator not seeded by the run: a run without a seed plays differently each time
    private static Random _random = new();

    public static Random Shared => _random;

    public static void Reseed(int seed) => _random = new Random(seed);

    public static void ReseedFromClock() => _random = new Random();
#pragma warning restore RS0030

    /// <summary>Uniform float in [0, 1].</summary>
    public static float Value => (float)_random.NextDouble();

    /// <summary>Integer in [min, max); max when min >= max.</summary>
    public static int Range(int min, int max) => min >= max ? min : _random.Next(min, max);

    /// <summary>Float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
