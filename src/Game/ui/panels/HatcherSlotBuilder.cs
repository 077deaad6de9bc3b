using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Builds one hatcher card: a glass jar with the caviar bobbing in it, the time pill, the speed-up offer
/// and the open button of a finished hatch.</summary>
public static class HatcherSlotBuilder
{
    public static readonly Vector2 Size = new(300, 400);

    public static HatcherSlot Build(Transform parent)
    {
        var rt = UiKit.Rect("Hatcher", parent, UiKit.Center, Vector2.Zero, Size);
        var card = UiKit.Stretched("Card", rt.Transform);
        UiKit.Panel(card, new Color(236, 246, 248), 34f);
        var target = UiKit.Stretched("Animation Target", rt.Transform);

        var jarRt = UiKit.Rect("Jar", target.Transform, UiKit.TopCenter, new Vector2(0, -150), new Vector2(230, 230));
        var glass = UiKit.Circle(UiKit.Stretched("Glow", jarRt.Transform, 10, 10, 10, 10), new Color(255, 255, 255, 120));
        _ = glass;
        var shadow = UiKit.Rect("Shadow", jarRt.Transform, UiKit.Center, new Vector2(0, -56), new Vector2(120, 40));
        var shadowImg = shadow.GameObject.AddComponent<Image>();
        shadowImg.Texture = CaviarArt.Shadow;
        shadowImg.RaycastTarget = false;
        var caviar = UiKit.Rect("Caviar", jarRt.Transform, UiKit.Center, new Vector2(0, -14), new Vector2(112, 112));
        var caviarImg = caviar.GameObject.AddComponent<Image>();
        caviarImg.Texture = CaviarArt.Eggs;
        caviarImg.PreserveAspect = true;
        caviarImg.RaycastTarget = false;
        var jar = UiKit.Icon(jarRt.Transform, IconKind.HatcherJar, UiKit.Center, Vector2.Zero, 230);
        jar.Color = new Color(255, 255, 255, 150);

        var pillRt = UiKit.Rect("Time", target.Transform, UiKit.BottomCenter, new Vector2(0, 138), new Vector2(262, 62));
        UiKit.Rounded(pillRt, new Color(20, 56, 84, 40), 31f, shadow: false);
        var time = UiKit.Text(UiKit.Stretched("Text", pillRt.Transform, 10, 2, 10, 2), "", 34, Palette.Ink, FontLibrary.Title);
        time.BestFit = true;
        time.MinFontSize = 18;

        var speed = UiButtons.Small(target.Transform, PanelFrames.Text("speed_up"), ButtonStyle.Cream, UiKit.BottomCenter, new Vector2(0, 56), new Vector2(262, 84), IconKind.Clock);
        var finish = UiButtons.Small(target.Transform, PanelFrames.Text("Button_Collect"), ButtonStyle.Green, UiKit.BottomCenter, new Vector2(0, 56), new Vector2(262, 84), IconKind.Star);
        finish.GameObject.AddComponent(new Pulse { Amount = 0.04f, Period = 0.8f });

        var slot = rt.GameObject.AddComponent(new HatcherSlot
        {
            JarContainer = jarRt.GameObject,
            Caviar = caviarImg,
            Shadow = shadowImg,
            TimeLabel = time,
            AnimationTarget = target.Transform,
            PermanentParts = new[] { card.GameObject },
            AdBonusButton = speed,
            FinishButton = finish,
        });
        return slot;
    }
}
