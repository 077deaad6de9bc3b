using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Builds the in-round display: timer, catch weight, coins, praise line, last-seconds count,
/// lake name, version and the pause button in its corner.</summary>
public static class GameScreen
{
    /// <summary>The timer's and the coin counters' widths on a narrow screen, where they share the top row.</summary>
    public const float NarrowTimerWidth = 300f, NarrowCoinsWidth = 220f;

    /// <summary>Half the gap between the pause button's two bars, in canvas units.</summary>
    public const float PauseBarGap = 13f;

    public static RectTransform Build(RectTransform canvasRoot, RectTransform safe, Gui gui)
    {
        var ui = gui.GameGui;
        var panel = UiKit.Stretched("GamePanel", safe.Transform);

        ui.TimerLabel = UiWidgets.TimerPill(panel.Transform, UiKit.TopCenter, new Vector2(0, -64), "", 360, 76);
        // On a narrow screen the timer moves to the top left, clear of the coin counter at the top right.
        NarrowRect.On(ui.TimerLabel.Transform.Parent!.GameObject.GetComponent<RectTransform>()!,
            new RectPlace(UiKit.TopCenter, new Vector2(0, -64), new Vector2(360, 76)),
            new RectPlace(UiKit.TopLeft, new Vector2(20 + NarrowTimerWidth / 2, -64), new Vector2(NarrowTimerWidth, 76)));
        ui.TimerLabel.RichText = true;
        ui.TimerLabel.BestFit = false;
        ui.TimerLabel.FontSize = 40;

        var weightRt = UiKit.Rect("Weight", panel.Transform, UiKit.TopLeft, new Vector2(170, -150), new Vector2(300, 76));
        UiKit.Rounded(weightRt, new Color(14, 50, 78, 190), 38f, shadow: false);
        UiKit.Icon(weightRt.Transform, IconKind.Fish, UiKit.MiddleLeft, new Vector2(40, 0), 84);
        ui.WeightLabel = UiKit.Text(UiKit.Stretched("Kg", weightRt.Transform, 84, 4, 20, 4), "", 38, Color.White, FontLibrary.Title, TextAlign.MiddleCenter);
        ui.WeightLabel.ShadowColor = new Color(0, 0, 0, 90);
        panel.GameObject.AddComponent(new ShowWhenTextSet { Label = ui.WeightLabel, Target = weightRt.GameObject });

        var catchBar = CatchBar.Build(panel.Transform, UiKit.TopLeft, new Vector2(30, -230));
        gui.FishCaught += catchBar.OnFishCaught;
        // Why a fish got away, just under the strip.
        BreakLooseNotice.Build(panel.Transform, UiKit.TopLeft, new Vector2(30, -300));
        gui.FishCaught += BreakLooseNotice.OnFishCaught;

        // Coins picked up this round, shown once there are some; the balance is the menu's counter at the top right.
        var coins = UiWidgets.CoinCounter(panel.Transform, UiKit.TopLeft, new Vector2(160, -64), "0", 280);
        // Narrow: under the menu's coin counter, beside the catch weight.
        NarrowRect.On(coins.Transform.Parent!.GameObject.GetComponent<RectTransform>()!,
            new RectPlace(UiKit.TopLeft, new Vector2(160, -64), new Vector2(280, 84)),
            new RectPlace(UiKit.TopRight, new Vector2(-20 - NarrowCoinsWidth / 2, -170), new Vector2(NarrowCoinsWidth, 84)));
        ui.CoinLabel = coins.GameObject.AddComponent<CoinLabel>();
        panel.GameObject.AddComponent(new ShowWhenTextSet { Label = coins, Target = coins.Transform.Parent!.GameObject, QuietText = "0" });

        var message = UiKit.Text(panel.Transform, "", 56, Palette.Cream, UiKit.TopCenter, new Vector2(0, -190), new Vector2(1400, 90), FontLibrary.Title);
        UiKit.StyleTitle(message, new Color(12, 46, 74));
        message.BestFit = true;
        message.MinFontSize = Label.ReadableFontSize;
        // Narrow: the top rows fill the width there, so the praise goes where the hooked fish's card was.
        message.GameObject.AddComponent(new NarrowRect
        {
            Wide = new RectPlace(UiKit.TopCenter, new Vector2(0, -190), new Vector2(1400, 90)),
            Narrow = new RectPlace(UiKit.TopCenter, new Vector2(0, -345), new Vector2(1400, FightHud.NarrowTextHeight)),
            Margin = 20f,
        });
        ui.Message = message.GameObject.AddComponent<CharacterMessage>();

        var warning = UiKit.Text(panel.Transform, "", 260, Palette.Sun, UiKit.Center, new Vector2(0, 60), new Vector2(600, 320), FontLibrary.Title);
        UiKit.StyleTitle(warning, new Color(150, 60, 10));
        ui.WarningTimeLabel = new WarningTimeLabel(warning);
        ui.WarningTimeLabel.OnNumberShown = _ =>
        {
            warning.Transform.LocalScale = new Vector3(1.35f, 1.35f, 1f);
            warning.Transform.DOScale(1f, 0.35f).SetEase(Ease.OutBack);
        };

        var lake = UiKit.Text(panel.Transform, "", 84, Palette.Sun, UiKit.Center, new Vector2(0, 220), new Vector2(1400, 120), FontLibrary.Title);
        UiKit.StyleTitle(lake, new Color(12, 46, 74));
        lake.BestFit = true;
        lake.MinFontSize = Label.ReadableFontSize;
        lake.GameObject.AddComponent(new MaxWidth { Width = 1400, Margin = 20 });
        gui.LocationNameLabel = lake;

        ui.GameVersionLabel = UiKit.Text(canvasRoot.Transform, "", 26, new Color(255, 255, 255, 170), UiKit.BottomLeft, new Vector2(120, 30), new Vector2(220, 40), FontLibrary.Body, TextAlign.MiddleLeft);

        // The fight's own display, and the card at each landing.
        FightHud.Build(panel.Transform);
        CastGuide.Create();
        var card = CatchCard.Build(panel.Transform);
        gui.FishCaught += card.OnFishCaught;

        ui.MenuButton = PauseButton(panel);
        return panel;
    }

    // A bar a fixed distance from the face's centre, so the two never run together on a narrow button.
    private static void Bar(RectTransform face, float offsetX)
    {
        var bar = UiKit.Rect("Bar", face.Transform);
        bar.AnchorMin = new Vector2(0.5f, 0.24f);
        bar.AnchorMax = new Vector2(0.5f, 0.82f);
        bar.SizeDelta = new Vector2(16, 0);
        bar.AnchoredPosition = new Vector2(offsetX, 0);
        UiKit.Rounded(bar, Color.White, 8f, shadow: false);
    }

    private static ExtendedButton PauseButton(RectTransform panel)
    {
        // Lives under the canvas root, not the safe area: its corner is measured from the screen's edge.
        var root = panel.GetComponentInParent<Canvas>()!.Root;
        var holder = UiKit.Rect("PauseCorner", root.Transform);
        holder.GameObject.AddComponent<PauseButtonFit>().Fit();
        var follow = holder.GameObject.AddComponent<ActiveFollower>();
        follow.Source = panel.GameObject;
        var face = UiKit.Stretched("Face", holder.Transform, 10, 8, 10, 8);
        var button = UiButtons.Build(face, "", ButtonStyle.Blue, null, 40, 26, 8);
        Bar(face, -PauseBarGap);
        Bar(face, PauseBarGap);
        return button;
    }
}
