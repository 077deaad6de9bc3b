/*
 * Checks that a button's press and release reach AudioManager and play the clip for its size. The
 * button is given no manager: it finds the current one itself, so each test only needs a Runtime,
 * and the manager's LastPlayed shows the result.
 */
using Marrowbay.Engine;

namespace Marrowbay.Tests;

[Collection(HostCollection.Name)]
public sealed class ButtonSoundComponentTests
{
    [Theory]
    [InlineData(ButtonSoundComponent.ButtonType.Big, true, "big_button_down")]
    [InlineData(ButtonSoundComponent.ButtonType.Big, false, "big_button_up")]
    [InlineData(ButtonSoundComponent.ButtonType.Small, true, "small_button_down")]
    [InlineData(ButtonSoundComponent.ButtonType.Small, false, "small_button_up")]
    public void PressAndReleasePlayTheClipOfTheButtonsSize(ButtonSoundComponent.ButtonType type, bool down, string clip)
    {
        using var rt = new Runtime();
        var manager = AudioManager.Create(AudioData.Create());
        var button = new GameObject("button").AddComponent<ButtonSoundComponent>();
        button.buttonType = type;
        var e = new PointerEventData();
        // Called through the pointer interfaces, so the test also fails if the component stops
        // implementing them.
        if (down) ((IPointerDownHandler)button).OnPointerDown(e);
        else ((IPointerUpHandler)button).OnPointerUp(e);
        Assert.Equal(clip, manager.LastPlayed?.Name);
    }

    [Fact]
    public void WithoutAManagerThePressMakesASilentOneAndDoesNotFail()
    {
        using var rt = new Runtime();
        var button = new GameObject("button").AddComponent<ButtonSoundComponent>();
        button.OnPointerDown(new PointerEventData());
        button.OnPointerUp(new PointerEventData());
        // Instance makes a manager when there is none, so it is never null here; having no Data
        // and no LastPlayed is what shows that the two events played nothing.
        Assert.Null(AudioManager.Instance.Data);
        Assert.Null(AudioManager.Instance.LastPlayed);
    }
}
