namespace Marrowbay.Engine;

/// <summary>Components on the pressed widget's object that want the release (wherever the pointer is then).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
