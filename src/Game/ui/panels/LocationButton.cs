namespace Marrowbay.UI;

/// <summary>A lake card of the map.</summary>
public sealed class LocationButton : ShopButtonBase
{
}
