namespace Marrowbay.Data;

/// <summary>One shop item (sheet "shop"): an item of another table by its id, with a price.</summary>
public sealed class ShopSettings : TableEntity
{
    public enum Type
    {
        lure = 0,
        rod = 1,
        head = 2,
        location = 3,
        body = 4,
    }

    public string type = "";
    public string personalId = "";
    public int cost;
    public string descriptionKey = "";

    public override void Normalize()
    {
        base.Normalize();
        type = Trim(type);
        personalId = Trim(personalId);
        descriptionKey = Trim(descriptionKey);
    }
}
