namespace Marrowbay;

/// <summary>Coin sums that never wrap: worked out in 64 bits and brought into what the balance can hold.</summary>
public static class MoneyMath
{
    /// <summary>The most coins the balance holds.</summary>
    public const int MaxBalance = int.MaxValue;

    /// <summary>A 64-bit amount brought into the range of a 32-bit one.</summary>
    public static int ToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>a + b without wrapping.</summary>
    public static int Add(int a, int b) => ToInt((long)a + b);

    /// <summary>The balance after adding a signed amount, within [0, <see cref="MaxBalance"/>].</summary>
    public static int Balance(int money, long change) => (int)Math.Clamp((long)money + change, 0, MaxBalance);

    /// <summary>Whole coins of a sheet's price: truncated, NaN as 0, and never beyond the balance's range.</summary>
    public static int WholeCoins(float cost) => float.IsNaN(cost) ? 0 : (int)Math.Clamp(MathF.Truncate(cost), int.MinValue, int.MaxValue);
}
