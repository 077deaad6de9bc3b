using System.ComponentModel;

namespace Marrowbay;

/// <summary>Scenes; the scene to load is named by the value's description.</summary>
public enum SceneNames
{
    [Description("logo")] Logo = 0,
    [Description("menu")] Menu = 1,
    [Description("game")] Game = 2,
}
