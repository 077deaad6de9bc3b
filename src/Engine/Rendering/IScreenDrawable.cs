namespace Marrowbay.Engine;

/// <summary>Something drawn in screen pixels (origin bottom left) above the world.</summary>
public interface IScreenDrawable
{
    /// <summary>Lower first.</summary>
    int ScreenOrder { get; }

    void DrawScreen(Batcher batcher, int width, int height);
}
