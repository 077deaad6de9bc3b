/*
 * Builds the tutorial's hints and help window under one root on the canvas and hands them to a
 * TutorialUi, which shows and hides them afterwards. Build registers one entry per tutorial step:
 * either a window taken from the main menu or an overlay made here by TextHint or HandHint, both
 * of which use Bubble for the text. It also fills in the help buttons and the help window, so it
 * has to run before TutorialUi.Initialize, which attaches the click handlers to whatever is set by
 * then. Without a menu, its windows and the pause panel's help button are left out.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Builds the tutorial's screen side: one hint per step (windows that pause the game come from the
/// menu, the rest are overlays that let every touch through), the help window and its buttons.</summary>
public static class TutorialScreen
{
    public static void Build(RectTransform canvasRoot, TutorialUi ui)
    {
        // The canvas is searched first, then the whole scene, inactive objects included. The
        // result may still be null, and the steps below allow for that.
        var menu = canvasRoot.GameObject.GetComponentInChildren<MainMenu>(true) ?? GameObject.FindObjectOfType<MainMenu>(true);
        var root = UiKit.Stretched("Tutorial", canvasRoot.Transform);
        // Moved behind its present siblings in the order, so the hints lie over the interface
        // already on the canvas.
        root.Transform.SetAsLastSibling();
        // The pacer sits on the root and not on a hint, because hints are deactivated while it
        // must go on updating. It needs the ui to take down the Unpressed hint after a cast.
        TutorialPacer.Attach(root.GameObject, ui);

        // Panel names and step names differ: TutorialThrow serves Welcome here, and TutorialReel
        // serves LuringFish below. TutorialUi takes the first entry that matches a type, so a
        // second entry for the same type would not be shown.
        Window(ui, menu, PanelType.TutorialThrow, Tutorial.Type.Welcome);
        ui.Panels.Add(new TutorialUi.Entry(HandHint(root, "Hint Pressed", TutorialHand.Type.Pressed, "Tutorial_Pressed"), Tutorial.Type.Pressed));
        ui.Panels.Add(new TutorialUi.Entry(HandHint(root, "Hint Unpressed", TutorialHand.Type.Unpressed, "Tutorial_Unpressed"), Tutorial.Type.Unpressed));
        ui.Panels.Add(new TutorialUi.Entry(TextHint(root, "Hint StartLuring", "Tutorial_LuringFish", IconKind.Fish), Tutorial.Type.StartLuring));
        Window(ui, menu, PanelType.TutorialReel, Tutorial.Type.LuringFish);
        ui.Panels.Add(new TutorialUi.Entry(TextHint(root, "Hint FightFish", "Tutorial_FightFish", IconKind.Fish), Tutorial.Type.FightFish));
        Window(ui, menu, PanelType.TutorialRelease, Tutorial.Type.ReleaseRope);

        var left = UiButtons.IconOnly(root.Transform, IconKind.Star, ButtonStyle.Cream, UiKit.MiddleLeft, new Vector2(84, 0), 96);
        // The button already exists with a star, so only its picture is swapped.
        ReplaceIcon(left, IconKind.Question);
        ui.Left = left;
        var pause = menu?.PausePanel;
        if (pause != null)
        {
            // Placed inside the pause panel's container, so this second help button comes and goes
            // with that panel.
            var center = UiButtons.IconOnly(pause.Container.Transform, IconKind.Star, ButtonStyle.Cream, UiKit.TopLeft,
                PanelFrames.BackButtonPosition + new Vector2(130, 0), 104);
            ReplaceIcon(center, IconKind.Question);
            StartPanelBuilder.PlaceTopIcon(center.GetComponent<RectTransform>()!, 1);
            ui.Center = center;
        }
        // The help window is not in Panels, so the loop below passes it by; TutorialUi.Initialize
        // hides it through CloseHelp.
        ui.Window = HelpWindowBuilder.Build(root, out var close);
        ui.CloseTutorialWindow = close;
        // Overlays start hidden. Entries with a TutorialMenuPanel belong to the menu and keep the
        // state it gave them.
        foreach (var e in ui.Panels)
            if (e.Panel.GameObject.GetComponent<TutorialMenuPanel>() == null) e.Panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// Registers a window of the menu as a hint. With no menu or no such panel it adds no entry,
    /// and a later ShowPanel for that step finds nothing and returns.
    /// </summary>
    private static void Window(TutorialUi ui, MainMenu? menu, PanelType type, Tutorial.Type hint)
    {
        var panel = menu?.GetPanelByType<TutorialMenuPanel>(type);
        if (panel != null) ui.Panels.Add(new TutorialUi.Entry(panel.Transform, hint));
        else Log.Warning($"The tutorial window {type} is missing from the menu; its hint is skipped.");
    }

    private static void ReplaceIcon(ExtendedButton button, IconKind kind)
    {
        Image? img = null;
        // There is no break, so with several matching images the last one wins; with none the
        // button keeps its picture.
        foreach (var i in button.GameObject.GetComponentsInChildren<Image>(true))
            if (i.Name.EndsWith("Icon", StringComparison.Ordinal)) img = i;
        if (img != null) img.Texture = Icons.Get(kind);
    }

    /// <summary>A speech bubble at the top of the screen with a picture and a short text.</summary>
    private static RectTransform Bubble(RectTransform overlay, string textKey, IconKind icon)
    {
        // Below the hooked fish's name under the timer.
        var bubble = UiKit.Rect("Bubble", overlay.Transform, UiKit.TopCenter, new Vector2(0, -300), new Vector2(900, 150));
        bubble.GameObject.AddComponent(new MaxWidth { Width = 900, Margin = 24 });
        UiKit.Rounded(bubble, new Color(255, 250, 240, 245), 40f, shadow: true);
        var frame = UiKit.Rect("Picture", bubble.Transform, UiKit.MiddleLeft, new Vector2(82, 0), new Vector2(112, 112));
        UiKit.Circle(frame, Palette.Sky);
        UiKit.Icon(frame.Transform, icon, UiKit.Center, Vector2.Zero, 100);
        var text = UiKit.Text(UiKit.Stretched("Text", bubble.Transform, 160, 14, 34, 14), PanelFrames.Text(textKey), 40, Palette.Ink, FontLibrary.Bold);
        text.Wrap = true;
        // Long translations shrink from 40 down to 20 to stay inside the bubble.
        text.BestFit = true;
        text.MinFontSize = 20;
        // Takes the same key that the text was just made from, so the two must be changed
        // together.
        DeviceText.On(text, textKey);
        return bubble;
    }

    /// <summary>
    /// Returns the overlay rather than the bubble, so toggling the entry hides all of the hint. The
    /// pulse is on the bubble alone.
    /// </summary>
    private static Transform TextHint(RectTransform root, string name, string textKey, IconKind icon)
    {
        var overlay = UiKit.Stretched(name, root.Transform);
        var bubble = Bubble(overlay, textKey, icon);
        bubble.GameObject.AddComponent(new Pulse { Amount = 0.02f, Period = 1.4f });
        return overlay.Transform;
    }

    private static Transform HandHint(RectTransform root, string name, TutorialHand.Type type, string textKey)
    {
        var overlay = UiKit.Stretched(name, root.Transform);
        Bubble(overlay, textKey, IconKind.Fish);
        // Ring and hand are both children of this small point, so moving it moves the whole
        // gesture. With the hand fully lifted, TutorialHand offsets it by 21 across (60 * 0.35)
        // and 60 up from its rest position.
        var touch = UiKit.Rect("Touch", overlay.Transform, UiKit.Center, new Vector2(0, -120), new Vector2(10, 10));
        var ringRt = UiKit.Rect("Ring", touch.Transform, UiKit.Center, Vector2.Zero, new Vector2(180, 180));
        var ring = ringRt.GameObject.AddComponent<Image>();
        ring.Texture = HandArt.TouchRing;
        ring.RaycastTarget = false;
        // Starts invisible; TutorialHand.Pose later rewrites only the alpha and keeps this white.
        ring.Color = new Color(255, 255, 255, 0);
        var handRt = UiKit.Rect("Hand", touch.Transform, UiKit.Center, Vector2.Zero, new Vector2(240, 240), HandArt.Fingertip);
        var hand = handRt.GameObject.AddComponent<Image>();
        hand.Texture = HandArt.Hand;
        hand.RaycastTarget = false;
        // Type, hand and ring are set before the component is added, so they are in place when
        // OnEnable calls Pose, which does nothing without a hand.
        overlay.GameObject.AddComponent(new TutorialHand { CurrentType = type, Hand = handRt, Ring = ring });
        return overlay.Transform;
    }
}
