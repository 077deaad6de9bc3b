using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.Tests.EndToEnd;
using Marrowbay.UI;

namespace Marrowbay.Tests.UI;

/// <summary>The round's and the fight's texts at their longest, in both languages and every window shape: each at a
/// readable size, inside its box and on the screen; the fish-on word and the advice clear of the hooked fish's card
/// and the tension gauge; the names inside their cards.</summary>
[Collection(HostCollection.Name)]
public sealed class HudTextFitTests
{
    private static string Longest(Localization loc, IEnumerable<string> keys)
    {
        string best = "";
        foreach (var k in keys)
        {
            var t = loc.Get(k);
            if (t.Length > best.Length) best = t;
        }
        return best;
    }

    [Theory]
    [MemberData(nameof(TextFitTests.Shapes), MemberType = typeof(TextFitTests))]
    public void EveryRoundAndFightTextFitsClearOfTheCardAndTheGauge(string lang, int width, int height)
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = 3, Scene = "game", Language = lang, WriteLogFile = false }, GameBoot.Install);
        var main = GameSceneDriver.StartRound(host);
        host.StepSeconds(1f);
        var loc = main.Localization;
        Assert.Equal(lang, loc.Language);
        var gui = main.GameGui!;
        var ui = gui.GameGui;
        var hud = gui.GetComponentInChildren<FightHud>(true)!;
        var card = gui.GetComponentInChildren<CatchCard>(true)!;

        var species = GameBalance.Instance.Fish.List.OrderByDescending(f => loc.Get("Fish_" + f.id).Length).First();
        string name = loc.Get("Fish_" + species.id);
        var advice = new List<string>();
        foreach (FightAdvice a in Enum.GetValues<FightAdvice>())
        {
            if (a == FightAdvice.None) continue;
            foreach (PlayDevice d in Enum.GetValues<PlayDevice>()) advice.Add(DeviceWords.Text(loc, FightHud.AdviceKey(a), d));
        }
        string longestAdvice = advice.OrderByDescending(t => t.Length).First();
        var praise = Enumerable.Range(0, CharacterMessage.CountCaughtWarningStrings).Select(i => "CaughtWarning_" + i);
        var lakes = Enumerable.Range(1, 20).Select(i => "Location_" + i).Where(k => loc.TryGet(k, out _));

        // Everything at once: the hooked fish's card, the gauge about to break, the landing card of the longest name.
        ui.WeightLabel!.Text = "12.34 " + loc.Get("Kg");
        ui.CoinLabel!.GetComponent<Label>()!.Text = "125";
        hud.Card!.GameObject.SetActive(true);
        hud.NameLabel!.Text = FightHud.NameAndWeight(name, 12.34f, loc.Get("Kg"));
        hud.Gauge!.GameObject.SetActive(true);
        hud.Gauge.Show(TensionReading.From(4f, 4f, true));
        card.OnFishCaught(new FishData(species) { Weight = 12.34f }, 1);
        host.StepSeconds(0.6f);
        Assert.True(card.IsShown);

        var canvas = gui.GetComponentInParent<Canvas>()!;
        host.Runtime.Input.ScreenWidth = width;
        host.Runtime.Input.ScreenHeight = height;
        void Lay()
        {
            canvas.Layout(width, height);
            host.Step();
            canvas.Layout(width, height);
        }
        Lay();

        var problems = new List<string>();
        void Check(string what, Label label, string text, RectangleF? plate = null)
        {
            label.Text = text;
            label.GameObject.SetActive(true);
            Lay();
            if (TextOnScreen.Problem(label, width, height, plate) is string p) problems.Add($"{what}: {p}");
        }
        var cardBounds = hud.Card.ScreenBounds;
        var gaugeBounds = hud.Gauge.GetComponent<RectTransform>()!.ScreenBounds;
        void Clear(string what, Label label)
        {
            var r = TextOnScreen.Of(label);
            if (TextOnScreen.Overlap(r, cardBounds)) problems.Add($"{what} '{label.Text}' at {r} lies over the hooked fish's card {cardBounds}");
            if (TextOnScreen.Overlap(r, gaugeBounds)) problems.Add($"{what} '{label.Text}' at {r} lies over the gauge {gaugeBounds}");
        }

        // The fish-on word and the advice take turns in the same place.
        Check("fish on", hud.FishOnLabel!, loc.Get("Fight_FishOn"));
        Clear("fish on", hud.FishOnLabel!);
        hud.FishOnLabel!.GameObject.SetActive(false);
        Check("advice", hud.AdviceLabel!, longestAdvice);
        Clear("advice", hud.AdviceLabel!);
        Check("hooked fish", hud.NameLabel!, hud.NameLabel!.Text, cardBounds);
        Check("landing card", card.NameLabel!, name, card.Card!.ScreenBounds);
        Check("praise", ui.Message!.TextLabel!, Longest(loc, praise) + " 12.34 " + loc.Get("Kg") + "!");
        Check("lake", gui.LocationNameLabel!, Longest(loc, lakes));
        // Every other text the round shows as it stands: timer, weight, coins, the gauge's word.
        foreach (var label in gui.GetComponentsInChildren<Label>(false))
            if (TextOnScreen.Problem(label, width, height) is string p && !problems.Any(x => x.EndsWith(p, StringComparison.Ordinal)))
                problems.Add($"{label.GameObject.Name}: {p}");

        // The landing card keeps clear of the pause button.
        var pause = ui.MenuButton!.GetComponent<RectTransform>()!.ScreenBounds;
        if (TextOnScreen.Overlap(card.Card!.ScreenBounds, pause)) problems.Add($"the landing card {card.Card.ScreenBounds} lies over the pause button {pause}");
        Assert.True(problems.Count == 0, $"{lang} {width}x{height}:\n" + string.Join("\n", problems));
    }
}
