using Marrowbay.Engine;
using Marrowbay.Tests.Menu;
using Marrowbay.UI;

namespace Marrowbay.Tests.UI;

/// <summary>Every caption of the menus in both languages and the window shapes a player uses: it fits its box
/// at a readable size, breaking onto a second line before it shrinks.</summary>
[Collection(HostCollection.Name)]
public sealed class TextFitTests
{
    private static readonly PanelType[] Panels = { PanelType.Pause, PanelType.Settings, PanelType.FishDex, PanelType.Shop, PanelType.Map, PanelType.Hatchers };

    public static TheoryData<string, int, int> Shapes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var lang in new[] { "en", "ru" })
            foreach (var (w, h) in new[] { (720, 1280), (1280, 720), (900, 900), (1600, 500) })
                data.Add(lang, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryMenuCaptionFitsAtAReadableSize(string lang, int width, int height)
    {
        using var f = new MenuFixture(lang: lang);
        f.Runtime.Input.ScreenWidth = width;
        f.Runtime.Input.ScreenHeight = height;
        var canvas = f.Menu.GameObject.GetComponentInParent<Canvas>()!;
        var problems = new SortedSet<string>();
        int checkedLabels = 0;
        foreach (var type in Panels)
        {
            f.Menu.ShowByType(type);
            f.StepSeconds(1f);
            canvas.Layout(width, height);
            foreach (var label in f.Panel<MenuPanel>(type).GameObject.GetComponentsInChildren<Label>(false))
            {
                if (!label.BestFit || label.Text.Length == 0) continue;
                checkedLabels++;
                var box = label.RectTransform.Rect;
                var size = label.TextSize;
                float floor = MathF.Min(label.FontSize * Label.TextScale, Label.ReadableFontSize);
                if (label.UsedFontSize < floor - 0.01f) problems.Add($"{type} '{label.Text}' at {label.UsedFontSize:0.#}");
                else if (size.X > box.Width + 0.5f || size.Y > box.Height + 0.5f)
                    problems.Add($"{type} '{label.Text}' needs {size.X:0}x{size.Y:0} in {box.Width:0}x{box.Height:0} at {label.UsedFontSize:0.#}");
            }
        }
        Assert.True(checkedLabels > 20, $"only {checkedLabels} captions were looked at");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void TheLongResetCaptionBreaksOntoTwoLinesRatherThanShrinking(string lang)
    {
        using var f = new MenuFixture(lang: lang);
        f.Menu.ShowByType(PanelType.Settings);
        f.StepSeconds(1f);
        var reset = f.Panel<SettingsPanel>(PanelType.Settings).GameObject.GetComponentInChildren<ClearProgress>()!;
        Label? caption = null;
        foreach (var l in reset.GameObject.GetComponentsInChildren<Label>(false))
            if (l.Text.Length > (caption?.Text.Length ?? 0)) caption = l;
        Assert.NotNull(caption);
        // On one line the caption would have to shrink well below its size; on two it keeps most of it.
        Assert.True(caption!.UsedFontSize >= caption.FontSize * 0.75f, $"'{caption.Text}' shrank to {caption.UsedFontSize} of {caption.FontSize} on {caption.LineCount} lines");
        var box = caption.RectTransform.Rect;
        Assert.True(caption.TextSize.X <= box.Width + 0.5f && caption.TextSize.Y <= box.Height + 0.5f);
    }
}
