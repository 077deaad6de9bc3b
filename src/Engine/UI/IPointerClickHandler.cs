namespace Marrowbay.Engine;

/// <summary>Components that want a click: press and release on the same widget without a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
