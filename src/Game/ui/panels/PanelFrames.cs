using Marrowbay.Art;
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>The shared pieces of every menu panel: the full-screen container, the back button in the corner,
/// a titled window that stretches with the screen, a fixed window that shrinks to fit, and the modal question.</summary>
public static class PanelFrames
{
    public const float TopBar = 150f;
    public static readonly Vector2 BackButtonPosition = new(84, -74);

    public static string Text(string key) => Localization.GetActive().Get(key);

    /// <summary>A full-screen container for one panel.</summary>
    public static RectTransform Screen(Transform parent, string name)
    {
        var rt = UiKit.Stretched(name, parent);
        return rt;
    }

    public static ExtendedButton BackButton(RectTransform screen) =>
        UiButtons.Back(screen.Transform, UiKit.TopLeft, BackButtonPosition, 104);

    /// <summary>A cream window that fills the screen below the top bar, with a ribbon title; returns its body.</summary>
    public static RectTransform StretchedWindow(RectTransform screen, string title, Color ribbon, out RectTransform window)
    {
        window = UiKit.Stretched("Window", screen.Transform, 40, 36, 40, TopBar + 20);
        window.GameObject.AddComponent(new NarrowInsets { Wide = new Vector4(90, 36, 90, TopBar + 20), Narrow = new Vector4(24, 24, 24, TopBar + 40) });
        UiKit.Panel(window);
        FitRibbon(UiKit.Ribbon(window.Transform, title, ribbon, 560, 92), 560);
        var body = UiKit.Stretched("Body", window.Transform, 40, 40, 40, 90);
        UiKit.Rounded(body, Palette.PanelInset, 30f, shadow: false);
        return body;
    }

    /// <summary>A window of a fixed design size that shrinks to fit the screen, with a ribbon title.</summary>
    public static RectTransform FixedWindow(RectTransform screen, Vector2 design, string title, Color ribbon, float top = TopBar)
    {
        var window = UiKit.Rect("Window", screen.Transform, UiKit.Center, Vector2.Zero, design);
        window.GameObject.AddComponent(new FitScale { DesignSize = design, Top = top + 40, Bottom = 24 });
        UiKit.Panel(window);
        if (title.Length > 0) FitRibbon(UiKit.Ribbon(window.Transform, title, ribbon, MathF.Min(design.X - 140, 600), 96), MathF.Min(design.X - 140, 600));
        return window;
    }

    // The ribbon keeps inside its window on a narrow screen.
    private static void FitRibbon(Label title, float width) =>
        title.Transform.Parent!.Parent!.GameObject.AddComponent(new MaxWidth { Width = width, Margin = 40f });

    /// <summary>A dim layer that takes every press, so nothing behind a modal window reacts.</summary>
    public static RectTransform Dimmer(RectTransform screen)
    {
        var dim = UiKit.Stretched("Dimmer", screen.Transform, -40, -40, -40, -40);
        UiKit.Solid(dim, Palette.Backdrop, raycast: true);
        return dim;
    }

    /// <summary>A question window: dimmer, window with title, message, and No and Yes buttons.</summary>
    public static (RectTransform Window, ExtendedButton No, ExtendedButton Yes, Label Message) Question(RectTransform screen,
        string title, string message, Color ribbon, IconKind? icon = null)
    {
        Dimmer(screen);
        var size = new Vector2(860, 560);
        var window = FixedWindow(screen, size, title, ribbon, 60f);
        if (icon is IconKind kind) UiKit.Icon(window.Transform, kind, UiKit.TopCenter, new Vector2(0, -150), 120);
        var msg = UiKit.Text(UiKit.Stretched("Message", window.Transform, 70, 170, 70, icon.HasValue ? 210 : 120), message, 42, Palette.Ink, FontLibrary.Bold);
        msg.Wrap = true;
        msg.BestFit = true;
        msg.MinFontSize = 24;
        var no = UiButtons.Big(window.Transform, Text("Button_No"), ButtonStyle.Red, UiKit.BottomCenter, new Vector2(-176, 96), new Vector2(300, 116));
        var yes = UiButtons.Big(window.Transform, Text("Button_Yes"), ButtonStyle.Green, UiKit.BottomCenter, new Vector2(176, 96), new Vector2(300, 116));
        return (window, no, yes, msg);
    }

    /// <summary>A picture sitting in a coloured disc.</summary>
    public static Image HaloPicture(Transform parent, Vector2 anchor, Vector2 position, float haloSize, float pictureSize, Color halo, Texture picture)
    {
        var disc = UiKit.Rect("Halo", parent, anchor, position, new Vector2(haloSize, haloSize));
        UiKit.Circle(disc, halo);
        var rt = UiKit.Rect("Picture", disc.Transform, UiKit.Center, Vector2.Zero, new Vector2(pictureSize, pictureSize));
        var img = rt.GameObject.AddComponent<Image>();
        img.Texture = picture;
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A wrapped text that shrinks to fit its box.</summary>
    public static Label Paragraph(RectTransform box, string text, float size, float minSize)
    {
        var label = UiKit.Text(box, text, size, Palette.Ink, FontLibrary.Bold);
        label.Wrap = true;
        label.BestFit = true;
        label.MinFontSize = minSize;
        return label;
    }
}
