/*
 * Holds one rod's whole-number values, looked up by id through GameBalance.GetRod.
 */
namespace Marrowbay.Data;

/// <summary>One rod (sheet "rods").</summary>
public sealed class FishingRodSettings : TableEntity
{
    public int ropeLength;
    public int cost;
    public int reelingTime;
    public int reelingSpeed;
    public int rigidty;
    public int length;
}
