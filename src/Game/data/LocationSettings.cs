namespace Marrowbay.Data;

/// <summary>One lake (sheet "locations"): how many fish each band holds and what floats on the water.</summary>
public sealed class LocationSettings : TableEntity
{
    public string name = "";
    public int areaTop;
    public int areaMiddle;
    public int areaDown;
    public int areaBottom;
    public int areaTopFar;
    public int areaMiddleFar;
    public int areaDownFar;
    public int areaBottomFar;
    public int countCoins;
    public int countLarva;
    public int countToxicLarva;
    public int countCollectPerFish;

    public override void Normalize()
    {
        base.Normalize();
        name = Trim(name);
    }
}
