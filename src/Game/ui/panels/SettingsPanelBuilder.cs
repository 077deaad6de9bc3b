/*
 * Lays out the settings screen in one pass and returns the SettingsPanel that runs it. Build makes
 * the window and its scrolling list, then fills the list from the top down: each Row call hands
 * out the next vertical position, so the order of those calls is the order on screen. SwitchAt and
 * Stepper make the cells, and their buttons and labels are handed to the panel, which attaches the
 * listeners and fills in the values. Reset and exit work through components of their own on their
 * buttons, while the reset question is shared by ClearProgress and the panel.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Builds the settings panel: a scrolling list of the sound and vibration switches, the music and
/// effects volumes, the language and text size, reduced motion and the colour-safe look, rate and privacy, reset
/// (behind a question) and exit, and the credits.</summary>
public static class SettingsPanelBuilder
{
    /// <summary>
    /// The list is taller than this window, 1276 units against 900, so the options have to scroll.
    /// </summary>
    public static readonly Vector2 WindowSize = new(1000, 900);
    public static readonly Vector2 SwitchSize = new(410, 140);
    public static readonly Vector2 ButtonSize = new(410, 104);
    /// <summary>
    /// The middle of each column, left or right of the centre. With 410 wide cells the left column
    /// runs from -430 to -20 and the right one from 20 to 430, which leaves 40 between them.
    /// </summary>
    private const float Column = 225f;
    private const float Gap = 24f;
    private const float CreditsHeight = 300f;

    /// <summary>The people who made the game; shuffled at every showing.</summary>
    public static readonly string[] Credits = { "Mira Halvorsen", "Oleg Tarasov", "June Okafor", "Tomas Lindqvist", "Vera Sokolova" };

    /// <summary>
    /// Captions are looked up once, here, so a new language shows in them only after the panel is
    /// built again; SettingsPanel.PressLanguage loads the scene anew for that reason.
    /// </summary>
    public static SettingsPanel Build(Transform parent, MainMenu menu)
    {
        var screen = PanelFrames.Screen(parent, "Settings Panel");
        var window = PanelFrames.FixedWindow(screen, WindowSize, PanelFrames.Text("Title_Settings"), Palette.Purple);
        var back = PanelFrames.BackButton(screen);
        var list = OptionsList(window, out var content);
        float y = 16f;

        // The first row starts at y = 16 and is 140 high, so its middle is -(16 + 70) = -86 and
        // the next row starts at 16 + 140 + 24 = 180.
        float row = Row(ref y, SwitchSize.Y);
        var sound = SwitchAt(content, IconKind.Speaker, "Settings_Sound", -Column, row, out var soundIcon);
        var soundOff = OffMark(soundIcon);
        var vibro = SwitchAt(content, IconKind.Vibration, "Settings_Vibro", Column, row, out var vibroIcon);
        var vibroOff = OffMark(vibroIcon);

        row = Row(ref y, SwitchSize.Y);
        var music = Stepper(content, "Settings_Music", -Column, row);
        var effects = Stepper(content, "Settings_Effects", Column, row);

        row = Row(ref y, SwitchSize.Y);
        var language = SwitchAt(content, IconKind.Question, "Settings_Language", -Column, row, out _);
        var textSize = SwitchAt(content, IconKind.Plus, "Settings_TextSize", Column, row, out _);

        row = Row(ref y, SwitchSize.Y);
        var motion = SwitchAt(content, IconKind.Clock, "Settings_ReducedMotion", -Column, row, out _);
        var colours = SwitchAt(content, IconKind.Star, "Settings_ColorSafe", Column, row, out _);

        row = Row(ref y, ButtonSize.Y);
        var rate = MenuButtons.Wide(content, Icons.Get(IconKind.Star), PanelFrames.Text("Settings_Rate"), ButtonStyle.Orange,
            UiKit.TopCenter, new Vector2(-Column, row), ButtonSize);
        // SettingsPanel switches this button off where no consent is asked for. Its place in the
        // row then stays empty, as the positions are fixed here.
        var privacy = MenuButtons.Wide(content, Icons.Get(IconKind.Shield), PanelFrames.Text("Settings_Privacy"), ButtonStyle.Green,
            UiKit.TopCenter, new Vector2(Column, row), ButtonSize);
        row = Row(ref y, ButtonSize.Y);
        var reset = MenuButtons.Wide(content, Icons.Get(IconKind.Trash), PanelFrames.Text("Settings_ClearProgress"), ButtonStyle.Red,
            UiKit.TopCenter, new Vector2(-Column, row), ButtonSize);
        var exit = MenuButtons.Wide(content, Icons.Get(IconKind.Exit), PanelFrames.Text("Settings_Exit"), ButtonStyle.Grey,
            UiKit.TopCenter, new Vector2(Column, row), ButtonSize);
        exit.GameObject.AddComponent<QuitButton>();

        // The box is 2 × 225 + 410 = 860 wide, from the left edge of the left column to the right
        // edge of the right one.
        row = Row(ref y, CreditsHeight);
        var credits = UiKit.Rect("Credits", content, UiKit.TopCenter, new Vector2(0, row), new Vector2(Column * 2 + ButtonSize.X, CreditsHeight));
        UiKit.Rounded(credits, new Color(14, 50, 78, 235), 30f, shadow: false);
        // Empty until SettingsPanel.Show writes the heading and the names. The right inset of 120
        // keeps the text clear of the heart button in the corner.
        var authors = UiKit.Text(UiKit.Stretched("Authors", credits.Transform, 30, 16, 120, 16), "", 40, Color.White, FontLibrary.Title);
        authors.BestFit = true;
        authors.MinFontSize = 14f;
        authors.LineSpacing = 0.9f;
        authors.ShadowColor = new Color(0, 0, 0, 90);
        authors.ShadowOffset = new Vector2(0, -3);

        // The game's social page, from a heart in the credits' corner.
        var like = UiButtons.IconOnly(credits.Transform, IconKind.Heart, ButtonStyle.Cream, UiKit.TopRight, new Vector2(-52, -52), 76);
        like.GameObject.Name = "Social Button";
        like.GameObject.AddComponent<SocialLikeButton>();
        // The height is known only now that every row is placed: y stands at 1252 after the
        // credits, plus one more gap gives 1276. A new row must therefore come before this line,
        // or the list could not scroll to it. The width of 0 means as wide as the view, because
        // the content's anchors stretch across it.
        content.GameObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, y + Gap);

        // One window serves both: ClearProgress gets it for the reset, and the panel closes it on
        // showing and on the back key.
        var confirm = BuildConfirm(screen);
        reset.GameObject.AddComponent(new ClearProgress { Confirm = confirm });

        screen.GameObject.AddComponent(new PopIn { From = 0.9f, Duration = 0.25f });
        var panel = new SettingsPanel
        {
            Type = PanelType.Settings,
            Menu = menu,
            BackButton = back,
            SoundButton = sound,
            VibroButton = vibro,
            RateButton = rate,
            PrivacyButton = privacy,
            SoundOffIndicator = soundOff,
            VibroOffIndicator = vibroOff,
            MusicDown = music.Down,
            MusicUp = music.Up,
            MusicValue = music.Value,
            EffectsDown = effects.Down,
            EffectsUp = effects.Up,
            EffectsValue = effects.Value,
            LanguageButton = language,
            TextSizeButton = textSize,
            MotionButton = motion,
            ColorSafeButton = colours,
            Options = list,
            AuthorsLabel = authors,
            Confirm = confirm,
            OnText = PanelFrames.Text("Settings_On"),
            OffText = PanelFrames.Text("Settings_Off"),
        };
        // The names are copied into the panel's own list, so the shuffle at each showing leaves
        // the order of Credits as it is.
        panel.Authors.AddRange(Credits);
        // Added only once its properties are filled, because SettingsPanel.OnCreate reads the
        // buttons a single time to attach listeners and find their state captions.
        screen.GameObject.AddComponent(panel);
        return panel;
    }

    // The options scroll inside the window, under its ribbon; the keys' focus scrolls them into view.
    private static ScrollView OptionsList(RectTransform window, out Transform content)
    {
        var view = UiKit.Stretched("Options", window.Transform, 24, 24, 24, 96);
        var scroll = view.GameObject.AddComponent<ScrollView>();
        var rt = UiKit.Rect("Content", view.Transform);
        // Both anchors lie on the view's top edge and the pivot is at the top, so the height set
        // later by Build grows the content downwards and the first row stays at the top.
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        scroll.Content = rt;
        content = rt.Transform;
        return scroll;
    }

    // The middle of the next row (y down from the top of the list), and the top of the one after it.
    private static float Row(ref float y, float height)
    {
        // Negative because positions count upwards from the top anchor, while y counts downwards.
        float middle = -(y + height * 0.5f);
        y += height + Gap;
        return middle;
    }

    /// <summary>
    /// SettingsPanel finds the state caption by searching the button for a label named "State";
    /// without one the switch still works but shows no state.
    /// </summary>
    private static ExtendedButton SwitchAt(Transform content, IconKind icon, string key, float x, float y, out RectTransform iconRect) =>
        MenuButtons.Switch(content, Icons.Get(icon), PanelFrames.Text(key), ButtonStyle.Blue, UiKit.TopCenter, new Vector2(x, y), SwitchSize, out iconRect);

    // A volume: its name above, a minus and a plus button either side of the value.
    private static (ExtendedButton Down, ExtendedButton Up, Label Value) Stepper(Transform content, string key, float x, float y)
    {
        // The same size as a switch, so steppers and switches line up in the two columns.
        var cell = UiKit.Rect(key + " Stepper", content, UiKit.TopCenter, new Vector2(x, y), SwitchSize);
        UiKit.Rounded(cell, new Color(14, 50, 78, 200), 34f, shadow: false);
        var caption = UiKit.Text(UiKit.Stretched("Caption", cell.Transform, 20, 80, 20, 8), PanelFrames.Text(key), 34, Color.White, FontLibrary.Title);
        caption.UpperCase = true;
        caption.BestFit = true;
        var down = UiButtons.Small(cell.Transform, "-", ButtonStyle.Blue, UiKit.BottomLeft, new Vector2(64, 50), new Vector2(100, 84));
        var up = UiButtons.Small(cell.Transform, "+", ButtonStyle.Blue, UiKit.BottomRight, new Vector2(-64, 50), new Vector2(100, 84));
        // Left empty here; SettingsPanel.RefreshIndicators writes the volume as a percentage, 0.7
        // as "70%".
        var value = UiKit.Text(UiKit.Rect("Value", cell.Transform, UiKit.BottomCenter, new Vector2(0, 50), new Vector2(170, 70)), "", 40, Color.White, FontLibrary.Title);
        value.BestFit = true;
        return (down, up, value);
    }

    // A red cross sticker over the switch's icon while it is off.
    private static GameObject OffMark(RectTransform icon)
    {
        // Sized from the icon, so an icon 100 wide gets a mark of 55. It starts hidden, and
        // SettingsPanel.RefreshIndicators shows it when the setting is off.
        var mark = UiKit.Icon(icon.Transform, IconKind.Close, UiKit.BottomRight, new Vector2(-14, 18), icon.SizeDelta.X * 0.55f);
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    private static ConfirmWindow BuildConfirm(RectTransform screen)
    {
        // The question lies on a layer over the whole screen, outside the scrolling list, so it
        // does not move with the options. It starts switched off.
        var layer = UiKit.Stretched("Reset Question", screen.Transform);
        var (_, no, yes, _) = PanelFrames.Question(layer, PanelFrames.Text("Settings_ClearTitle"), PanelFrames.Text("Settings_ClearConfirm"), Palette.Red);
        layer.GameObject.AddComponent(new PopIn { From = 0.92f, Duration = 0.25f });
        var confirm = layer.GameObject.AddComponent(new ConfirmWindow { Yes = yes, No = no });
        layer.GameObject.SetActive(false);
        return confirm;
    }
}
