namespace Marrowbay.Engine;

/// <summary>How an <see cref="Image"/> maps its texture onto its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole texture stretched over the rectangle (or fitted, with preserve aspect).</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and middle stretch.</summary>
    Sliced,
    /// <summary>Simple, cut to a fraction along the fill direction (bars, timers).</summary>
    Filled,
}
