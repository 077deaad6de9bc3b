/*
 * Holds one lure's numbers; SheetReader matches columns to these field names exactly, case
 * included.
 */
namespace Marrowbay.Data;

/// <summary>One lure (sheet "lures").</summary>
public sealed class LureSettings : TableEntity
{
    public float weight;
    public float sinkDownSpeed;
    public float buoyancy;
    public float cost;
    public float radius;
    public int sinkSpeedForShop;
}
