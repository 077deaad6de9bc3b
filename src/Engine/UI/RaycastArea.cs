namespace Marrowbay.Engine;

/// <summary>An invisible graphic that only catches the pointer (the empty space of a scroll view, a backdrop).</summary>
public sealed class RaycastArea : Graphic
{
    protected internal override void Populate(UiDrawContext context) { }
}
