namespace Marrowbay.UI;

/// <summary>Colour families of the skin's buttons.</summary>
public enum ButtonStyle
{
    Green,
    Orange,
    Blue,
    Red,
    Grey,
    Cream,
}
