/*
 * Assembles the widgets of a hatcher card in code and hands them to a new HatcherSlot, which
 * controls them from then on. Build makes a card background and, beside it, a target holding the
 * jar, the time pill and two buttons. It sets no state itself: the texts, visibility and click
 * listeners come from the slot's own set-up and state changes.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Builds one hatcher card: a glass jar with the caviar bobbing in it, the time pill, the speed-up offer
/// and the open button of a finished hatch.</summary>
public static class HatcherSlotBuilder
{
    public static readonly Vector2 Size = new(280, 330);

    public static HatcherSlot Build(Transform parent)
    {
        var rt = UiKit.Rect("Hatcher", parent, UiKit.Center, Vector2.Zero, Size);
        var card = UiKit.Stretched("Card", rt.Transform);
        UiKit.Panel(card, new Color(236, 246, 248), 34f);
        var target = UiKit.Stretched("Animation Target", rt.Transform);

        var jarRt = UiKit.Rect("Jar", target.Transform, UiKit.TopCenter, new Vector2(0, -104), new Vector2(176, 176));
        var glass = UiKit.Circle(UiKit.Stretched("Glow", jarRt.Transform, -6, -6, -6, -6), new Color(255, 255, 255, 150));
        _ = glass;
        var back = UiKit.Rect("Glass Back", jarRt.Transform, UiKit.Center, Vector2.Zero, new Vector2(176, 176)).GameObject.AddComponent<Image>();
        back.Texture = CaviarArt.Jar;
        back.RaycastTarget = false;
        // The caviar below starts 42 units above this shadow; the slot's bobbing lifts it by up to
        // 10 more while the shadow narrows from 100 to 90 units.
        var shadow = UiKit.Rect("Shadow", jarRt.Transform, UiKit.Center, new Vector2(0, -62), new Vector2(100, 30));
        var shadowImg = shadow.GameObject.AddComponent<Image>();
        shadowImg.Texture = CaviarArt.Shadow;
        shadowImg.RaycastTarget = false;
        var caviar = UiKit.Rect("Caviar", jarRt.Transform, UiKit.Center, new Vector2(0, -20), new Vector2(96, 96));
        var caviarImg = caviar.GameObject.AddComponent<Image>();
        caviarImg.Texture = CaviarArt.Eggs;
        caviarImg.PreserveAspect = true;
        caviarImg.RaycastTarget = false;
        // Added after the back, shadow and caviar, so that the caviar sits between the two glass
        // pictures in child order.
        var jarImg = UiKit.Rect("Glass", jarRt.Transform, UiKit.Center, Vector2.Zero, new Vector2(176, 176)).GameObject.AddComponent<Image>();
        jarImg.Texture = CaviarArt.JarFront;
        jarImg.RaycastTarget = false;

        var pillRt = UiKit.Rect("Time", target.Transform, UiKit.BottomCenter, new Vector2(0, 112), new Vector2(248, 56));
        UiKit.Rounded(pillRt, new Color(20, 56, 84, 40), 31f, shadow: false);
        // The text starts empty because the slot writes it on each state change; best fit may
        // shrink it from 34 down to 18 for long translations.
        var time = UiKit.Text(UiKit.Stretched("Text", pillRt.Transform, 10, 2, 10, 2), "", 34, Palette.Ink, FontLibrary.Title);
        time.BestFit = true;
        time.MinFontSize = 18;

        // Both buttons take the same place and size, which works because HatcherSlot.SetState
        // hides the finish button unless the hatch is finished, and hides this one when it is.
        var speed = UiButtons.Small(target.Transform, PanelFrames.Text("speed_up"), ButtonStyle.Cream, UiKit.BottomCenter, new Vector2(0, 46), new Vector2(248, 76), IconKind.Clock);
        var finish = UiButtons.Small(target.Transform, PanelFrames.Text("Button_Collect"), ButtonStyle.Green, UiKit.BottomCenter, new Vector2(0, 46), new Vector2(248, 76), IconKind.Star);
        finish.GameObject.AddComponent(new Pulse { Amount = 0.04f, Period = 0.8f });

        // The initializer assigns the parts before AddComponent receives the slot, so its one-time
        // reading of resting positions and colours finds them in place.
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
