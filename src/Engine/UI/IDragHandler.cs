namespace Marrowbay.Engine;

/// <summary>A widget that can be dragged (scroll views, sliders). The nearest one above the pressed graphic gets
/// the drag; once a press has moved past the threshold it is a drag and no longer a click.</summary>
public interface IDragHandler
{
    /// <summary>True to start dragging at the press itself (sliders) instead of after the threshold.</summary>
    bool DragImmediately { get; }

    /// <summary>The pointer went down over the widget (a scroll view stops its glide).</summary>
    void OnPress(PointerEventData eventData);

    void OnBeginDrag(PointerEventData eventData);
    void OnDrag(PointerEventData eventData);
    void OnEndDrag(PointerEventData eventData);
}
