using System.ComponentModel;

namespace Marrowbay;

/// <summary>Physics and drawing layers, named by the value's description.</summary>
public enum GameLayers
{
    [Description("TransparentFX")] IgnoreShading = 0,
    [Description("front")] Front = 1,
    [Description("Water")] Water = 2,
}
