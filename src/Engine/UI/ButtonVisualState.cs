/*
 * Button works this out from its interactable and pressed flags, disabled winning.
 */
namespace Marrowbay.Engine;

public enum ButtonVisualState
{
    Normal,
    Pressed,
    Disabled,
}
