/*
 * Assembles the settings screen in code and hands its widgets to a SettingsPanel, which does the
 * switching, rating and privacy work. Build lays out the window, the two switches, four buttons
 * and the credits, then makes the reset question and last the panel that ties them together. Exit,
 * reset and the social button work through components of their own, so the panel does not know
 * them. The ConfirmWindow is shared: ClearProgress and the panel hold the same one.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Builds the settings panel: the sound and vibration switches, rate and privacy, reset (behind a
/// question) and exit, and the credits.</summary>
public static class SettingsPanelBuilder
{
    /// <summary>
    /// The sizes and the offsets in Build depend on each other. Columns at -225 and 225 are 450
    /// apart, which leaves 40 between widgets 410 wide; the button rows at -360 and -490 leave 26
    /// between buttons 104 high.
    /// </summary>
    public static readonly Vector2 WindowSize = new(1000, 900);
    public static readonly Vector2 SwitchSize = new(410, 170);
    public static readonly Vector2 ButtonSize = new(410, 104);

    /// <summary>The people who made the game; shuffled at every showing.</summary>
    public static readonly string[] Credits = { "Mira Halvorsen", "Oleg Tarasov", "June Okafor", "Tomas Lindqvist", "Vera Sokolova" };

    public static SettingsPanel Build(Transform parent, MainMenu menu)
    {
        var screen = PanelFrames.Screen(parent, "Settings Panel");
        var window = PanelFrames.FixedWindow(screen, WindowSize, PanelFrames.Text("Title_Settings"), Palette.Purple);
        var back = PanelFrames.BackButton(screen);

        var sound = MenuButtons.Switch(window.Transform, Icons.Get(IconKind.Speaker), PanelFrames.Text("Settings_Sound"), ButtonStyle.Blue,
            UiKit.TopCenter, new Vector2(-225, -185), SwitchSize, out var soundIcon);
        var soundOff = OffMark(soundIcon);
        var vibro = MenuButtons.Switch(window.Transform, Icons.Get(IconKind.Vibration), PanelFrames.Text("Settings_Vibro"), ButtonStyle.Blue,
            UiKit.TopCenter, new Vector2(225, -185), SwitchSize, out var vibroIcon);
        var vibroOff = OffMark(vibroIcon);

        var rate = MenuButtons.Wide(window.Transform, Icons.Get(IconKind.Star), PanelFrames.Text("Settings_Rate"), ButtonStyle.Orange,
            UiKit.TopCenter, new Vector2(-225, -360), ButtonSize);
        // Built in every case; the panel hides it in OnCreate when the country asks for no
        // consent, and its place in the grid then stays empty.
        var privacy = MenuButtons.Wide(window.Transform, Icons.Get(IconKind.Shield), PanelFrames.Text("Settings_Privacy"), ButtonStyle.Green,
            UiKit.TopCenter, new Vector2(225, -360), ButtonSize);
        var reset = MenuButtons.Wide(window.Transform, Icons.Get(IconKind.Trash), PanelFrames.Text("Settings_ClearProgress"), ButtonStyle.Red,
            UiKit.TopCenter, new Vector2(-225, -490), ButtonSize);
        var exit = MenuButtons.Wide(window.Transform, Icons.Get(IconKind.Exit), PanelFrames.Text("Settings_Exit"), ButtonStyle.Grey,
            UiKit.TopCenter, new Vector2(225, -490), ButtonSize);
        exit.GameObject.AddComponent<QuitButton>();

        // The insets of 40 and 590 leave 270 of the window's 900 height for the credits, below the
        // last button row. Moving or adding rows means changing the 590 as well.
        var credits = UiKit.Stretched("Credits", window.Transform, 60, 40, 60, 590);
        UiKit.Rounded(credits, new Color(14, 50, 78, 235), 30f, shadow: false);
        var authors = UiKit.Text(UiKit.Stretched("Authors", credits.Transform, 30, 16, 30, 16), "", 40, Color.White, FontLibrary.Title);
        // The text shrinks from 40 down to 14 at the least, because the panel puts all the names
        // in this one label, a line each.
        authors.BestFit = true;
        authors.MinFontSize = 14f;
        authors.LineSpacing = 0.9f;
        authors.ShadowColor = new Color(0, 0, 0, 90);
        authors.ShadowOffset = new Vector2(0, -3);

        // The game's social page, from a heart in the credits' corner.
        var like = UiButtons.IconOnly(credits.Transform, IconKind.Heart, ButtonStyle.Cream, UiKit.TopRight, new Vector2(-52, -52), 76);
        like.GameObject.Name = "Social Button";
        like.GameObject.AddComponent<SocialLikeButton>();

        // Needed before the reset button's component and the panel, as both take it. The panel
        // closes it at every Show and lets the back key dismiss it before leaving.
        var confirm = BuildConfirm(screen);
        reset.GameObject.AddComponent(new ClearProgress { Confirm = confirm });

        screen.GameObject.AddComponent(new PopIn { From = 0.9f, Duration = 0.25f });
        // The references are set before the component is attached, because the panel's OnCreate
        // subscribes to these buttons and looks up their "State" labels; a button missing by then
        // would stay without a listener.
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
            AuthorsLabel = authors,
            Confirm = confirm,
            OnText = PanelFrames.Text("Settings_On"),
            OffText = PanelFrames.Text("Settings_Off"),
        };
        // Copies the names into the panel's own list, so the shuffle in Show leaves the static
        // array in its order.
        panel.Authors.AddRange(Credits);
        screen.GameObject.AddComponent(panel);
        return panel;
    }

    // A red cross sticker over the switch's icon while it is off.
    private static GameObject OffMark(RectTransform icon)
    {
        // A child of the icon and sized from it: an icon 100 wide gets a mark of 55. It starts
        // hidden, and the panel's RefreshIndicators shows it when the setting is off.
        var mark = UiKit.Icon(icon.Transform, IconKind.Close, UiKit.BottomRight, new Vector2(-14, 18), icon.SizeDelta.X * 0.55f);
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    private static ConfirmWindow BuildConfirm(RectTransform screen)
    {
        var layer = UiKit.Stretched("Reset Question", screen.Transform);
        var (_, no, yes, _) = PanelFrames.Question(layer, PanelFrames.Text("Settings_ClearTitle"), PanelFrames.Text("Settings_ClearConfirm"), Palette.Red);
        layer.GameObject.AddComponent(new PopIn { From = 0.92f, Duration = 0.25f });
        var confirm = layer.GameObject.AddComponent(new ConfirmWindow { Yes = yes, No = no });
        // Hidden only after both components are attached, so the question stays out of sight until
        // it is opened.
        layer.GameObject.SetActive(false);
        return confirm;
    }
}
