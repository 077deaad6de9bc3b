using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>The player's comfort settings as the widgets read them: text size, reduced motion and the colour-safe
/// look. The settings panel and the game's start set them from the settings record; a widget reads them when it
/// draws or animates, or listens to <see cref="OnChangedEventHandler"/>.</summary>
public static class Accessibility
{
    /// <summary>How much larger each text-size step makes every label.</summary>
    public const float TextStepScale = 0.15f;
    public const int MaxTextSize = 2;

    private static int _textSize;

    /// <summary>Raised after any of the settings changed.</summary>
    public static EventHandler OnChangedEventHandler { get; } = new();

    /// <summary>0 as designed, 1 and 2 larger; every label follows at once.</summary>
    public static int TextSize
    {
        get => _textSize;
        set
        {
            _textSize = Math.Clamp(value, 0, MaxTextSize);
            Label.TextScale = 1f + _textSize * TextStepScale;
        }
    }

    /// <summary>No screen shake, and windows and buttons pop in gently instead of springing.</summary>
    public static bool ReducedMotion { get; set; }

    /// <summary>Colours that never rely on telling red from green: the tension gauge reads <see cref="Warning"/> and
    /// <see cref="Danger"/>, coin amounts <see cref="Coin"/>, the bonus time <see cref="Bonus"/>. Widgets that keep a
    /// colour repaint when this changes.</summary>
    public static bool ColorSafe { get; set; }

    // Blue, yellow and vermilion stand apart for every common colour vision; the usual look keeps the game's own colours.
    public static Color Good => ColorSafe ? new Color(0, 114, 178) : new Color(104, 201, 64);
    public static Color Warning => ColorSafe ? new Color(240, 228, 66) : Palette.Sun;
    public static Color Danger => ColorSafe ? new Color(213, 94, 0) : Palette.Coral;
    public static Color Coin => ColorSafe ? new Color(255, 214, 10) : Palette.GoldLight;
    public static Color Bonus => ColorSafe ? new Color(86, 180, 233) : Palette.Sun;

    /// <summary>Takes the comfort settings from the settings record.</summary>
    public static void Apply(GameSave.SettingsSaveData settings)
    {
        TextSize = settings.TextSize;
        ReducedMotion = settings.ReducedMotion;
        ColorSafe = settings.ColorSafe;
        OnChangedEventHandler.Invoke();
    }

    /// <summary>Back to the designed look (a test or a scene that starts afresh).</summary>
    public static void Reset()
    {
        TextSize = 0;
        ReducedMotion = false;
        ColorSafe = false;
    }
}
