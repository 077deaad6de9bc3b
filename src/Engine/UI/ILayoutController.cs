namespace Marrowbay.Engine;

/// <summary>A component that takes part in the canvas layout pass of its object.</summary>
public interface ILayoutController
{
    /// <summary>Before the object's rectangle is worked out: adjust its anchors or size.</summary>
    void LayoutSelf(RectTransform rect, in RectangleF parentRect);

    /// <summary>After the object's rectangle is known, before its children's: place the children.</summary>
    void LayoutChildren(RectTransform rect);
}
