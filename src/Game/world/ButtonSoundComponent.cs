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

    // A press before the sounds are made plays nothing; it must not make an empty manager that would stand in for the real one.
    public void OnPointerDown(PointerEventData eventData)
    {
        var audio = AudioManager.Existing;
        if (audio == null) return;
        if (buttonType == ButtonType.Big) audio.PlayBigButtonDown();
        else audio.PlaySmallButtonDown();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        var audio = AudioManager.Existing;
        if (audio == null) return;
        if (buttonType == ButtonType.Big) audio.PlayBigButtonUp();
        else audio.PlaySmallButtonUp();
    }
}
