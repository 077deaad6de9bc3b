using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.Tests.Menu;
using Marrowbay.UI;

namespace Marrowbay.Tests.UI;

/// <summary>Every caption of the menus in both languages and the window shapes a player uses: it fits its box
/// at a readable size, breaking onto a second line before it shrinks.</summary>
[Collection(HostCollection.Name)]
public sealed class TextFitTests
{
    private static readonly PanelType[] Panels = { PanelType.Pause, PanelType.Settings, PanelType.FishDex, PanelType.Shop, PanelType.Map, PanelType.Hatchers, PanelType.Result };

    /// <summary>The species with the longest names in a language, for the results and a collection that has them all.</summary>
    private static List<FishSettings> LongestNamed(string lang, int count)
    {
        var loc = new Localization();
        loc.Initialize();
        loc.ChangeLanguage(lang);
        return GameBalance.Instance.Fish.List.OrderByDescending(f => loc.Get("Fish_" + f.id).Length).Take(count).ToList();
    }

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
        // Every species caught, so the collection shows every name; the round's catch has the longest ones.
        using var f = new MenuFixture(s =>
        {
            foreach (var fish in GameBalance.Instance.Fish.List) s.GameData.AddCaughtFish(fish.id);
        }, lang: lang);
        var longest = LongestNamed(lang, 4);
        GameSave.ResultData = longest.Select(x => new FishData(x) { Weight = 12.34f, Cost = x.cost }).ToList();
        GameSave.YourLastCountResult = GameSave.ResultData.Count;
        f.Runtime.Input.ScreenWidth = width;
        f.Runtime.Input.ScreenHeight = height;
        var canvas = f.Menu.GameObject.GetComponentInParent<Canvas>()!;
        var problems = new SortedSet<string>();
        int checkedLabels = 0;
        foreach (var type in Panels)
        {
            if (type == PanelType.Result) f.Menu.ShowResults();
            else f.Menu.ShowByType(type);
            f.StepSeconds(1f);
            // Every card of the catch with its hatch button, whether or not the collection still lacks its young.
            if (type == PanelType.Result)
                foreach (var entry in f.Panel<ResultPanel>(type).Scroll!.Entries) entry.SetActiveButton(true);
            canvas.Layout(width, height);
            f.Step();
            canvas.Layout(width, height);
            foreach (var label in f.Panel<MenuPanel>(type).GameObject.GetComponentsInChildren<Label>(false))
            {
                if (!label.BestFit || label.Text.Length == 0) continue;
                checkedLabels++;
                // A name or caption stays on the card or button it is written on.
                var plate = PlateOf(label);
                if (TextOnScreen.Problem(label, width, height, plate, label.GetComponentInParent<ScrollView>() != null) is string p) problems.Add($"{type} {p}");
            }
        }
        Assert.True(checkedLabels > 20, $"only {checkedLabels} captions were looked at");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The card or button face a caption is written on: the nearest plate above it that is drawn.</summary>
    private static RectangleF? PlateOf(Label label)
    {
        for (var t = label.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollView>() != null) return null;
            if (t.GameObject.GetComponent<Image>() is { } img && img.Color.A > 0)
                return t.GameObject.GetComponent<RectTransform>()!.ScreenBounds;
        }
        return null;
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
