namespace Marrowbay.Engine;

/// <summary>Components on the pressed widget's object that want the press.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
