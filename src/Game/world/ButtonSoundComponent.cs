using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Gives an interface button its press and release clicks, big or small.</summary>
public sealed class ButtonSoundComponent : Component, IPointerDownHandler, IPointerUpHandler
{
    public enum ButtonType
    {
        Big = 0,
        Small = 1,
    }

    public ButtonType buttonType = ButtonType.Big;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (buttonType == ButtonType.Big) AudioManager.Instance.PlayBigButtonDown();
        else AudioManager.Instance.PlaySmallButtonDown();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (buttonType == ButtonType.Big) AudioManager.Instance.PlayBigButtonUp();
        else AudioManager.Instance.PlaySmallButtonUp();
    }
}
