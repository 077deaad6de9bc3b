using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>A line across the foot of the hatchery saying how a jar is filled, shown while every jar is empty
/// (a first visit, or before the first fish goes in).</summary>
public sealed class HatcheryHint : Component
{
    private GameObject? _pill;

    public bool IsShown => _pill != null && _pill.ActiveSelf;

    public static HatcheryHint Build(Transform parent)
    {
        var pill = UiKit.Rect("Hatchery Hint", parent, UiKit.BottomCenter, new Vector2(0, 52), new Vector2(1000, 96));
        // Narrow: no wider than the screen, and tall enough for the hint's lines at a readable size.
        pill.GameObject.AddComponent(new NarrowRect
        {
            Wide = new RectPlace(UiKit.BottomCenter, new Vector2(0, 52), new Vector2(1000, 96)),
            Narrow = new RectPlace(UiKit.BottomCenter, new Vector2(0, 80), new Vector2(1000, 152)),
            Margin = 20f,
        });
        UiKit.Rounded(pill, new Color(14, 50, 78, 225), 40f, shadow: true);
        UiKit.Icon(pill.Transform, IconKind.HatcherJar, UiKit.MiddleLeft, new Vector2(60, 0), 80);
        var text = UiKit.Text(UiKit.Stretched("Text", pill.Transform, 110, 8, 30, 8), PanelFrames.Text("Hatchery_Hint"), 32f, Palette.Cream, FontLibrary.Bold);
        text.Wrap = true;
        text.BestFit = true;
        text.MinFontSize = Label.ReadableFontSize;
        var hint = parent.GameObject.AddComponent(new HatcheryHint { _pill = pill.GameObject });
        return hint;
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var save = Main.Instance?.Save;
        _pill?.SetActive(save != null && save.GetIncubators().Count == 0);
    }
}
