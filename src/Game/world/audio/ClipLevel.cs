namespace Marrowbay;

/// <summary>Loudness classes the synthesised clips are balanced to (RMS target with a peak ceiling, in dBFS).</summary>
internal readonly record struct ClipLevel(float RmsDb, float PeakDb)
{
    public static readonly ClipLevel Click = new(-24f, -6f);
    public static readonly ClipLevel Effect = new(-19f, -3f);
    public static readonly ClipLevel Soft = new(-23f, -6f);
    public static readonly ClipLevel Stinger = new(-18f, -3f);
    public static readonly ClipLevel Music = new(-21f, -4f);
    public static readonly ClipLevel Bed = new(-27f, -8f);
}
