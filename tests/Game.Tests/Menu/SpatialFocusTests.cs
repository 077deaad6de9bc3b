using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Marrowbay.Tests.Menu;

/// <summary>The arrows move the focus to the button that lies that way on screen; a locked item with a note is
/// reached too and says what it needs.</summary>
[Collection(HostCollection.Name)]
public sealed class SpatialFocusTests
{
    //        [      Wide      ]
    //   [A]       [B]       [C: locked]
    //       [D]                 [E]
    private static readonly (string Name, Vector2 At, Vector2 Size)[] Layout =
    {
        ("Wide", new(0, 300), new(700, 100)),
        ("A", new(-300, 100), new(200, 100)),
        ("B", new(0, 100), new(200, 100)),
        ("C", new(300, 100), new(200, 100)),
        ("D", new(-200, -100), new(200, 100)),
        ("E", new(300, -150), new(200, 100)),
    };

    private static (MenuFixture F, MenuFocus Focus, Dictionary<string, Button> Buttons, int[] CClicks) Build()
    {
        var f = new MenuFixture();
        var root = UiKit.Stretched("Spy", f.Menu.Transform.Find("Panels")!);
        var panel = root.GameObject.AddComponent(new SpyPanel { Type = PanelType.FishDex });
        var buttons = new Dictionary<string, Button>();
        foreach (var (name, at, size) in Layout)
            buttons[name] = MenuButtons.Wide(root.Transform, null, name, ButtonStyle.Blue, UiKit.Center, at, size);
        int[] clicks = { 0 };
        buttons["C"].OnClick.AddListener(() => clicks[0]++);
        buttons["C"].Interactable = false;
        buttons["C"].GameObject.AddComponent(new LockedNote { Text = "Price: 300" });
        f.Menu.Panels.RemoveAll(static p => p.Type == PanelType.FishDex);
        f.Menu.Panels.Add(panel);
        panel.Container.SetActive(false);
        f.Menu.ShowByType(PanelType.FishDex);
        f.Step(3);
        return (f, f.Menu.GetComponentInChildren<MenuFocus>()!, buttons, clicks);
    }

    private static void Key(MenuFixture f, Keys key)
    {
        f.Runtime.Input.PulseKey(key);
        f.Step();
    }

    [Fact]
    public void ArrowsGoToTheNeighbourThatWayAndStayAtTheEdge()
    {
        var (f, focus, b, _) = Build();
        using var _f = f;
        Key(f, Keys.Down);
        Assert.Same(b["Wide"], focus.Focused);

        (Keys Key, string Expected)[] walk =
        {
            (Keys.Down, "B"),   // straight below the wide one's middle, not the first in the row
            (Keys.Left, "A"),
            (Keys.Left, "A"),   // nothing further left: it stays
            (Keys.Up, "Wide"),  // the wide button overlaps A from above
            (Keys.Up, "Wide"),
            (Keys.Down, "B"),
            (Keys.Down, "D"),   // overlapping below beats the nearer-looking one off to the side
            (Keys.Up, "A"),     // of the two above, the one more in line
            (Keys.Right, "B"),
            (Keys.Right, "C"),  // a locked item is reached
            (Keys.Down, "E"),
            (Keys.Left, "D"),
            (Keys.Down, "E"),   // lower, if off to the side; then nothing is below
            (Keys.Down, "E"),
            (Keys.Up, "C"),
            (Keys.Tab, "D"),    // Tab still walks the reading order (and wraps round)
        };
        foreach (var (key, expected) in walk)
        {
            var from = focus.Focused!.Name;
            Key(f, key);
            Assert.True(b[expected] == focus.Focused, $"{key} from {from}: expected {expected}, got {focus.Focused?.Name}");
        }
    }

    [Fact]
    public void ALockedItemSaysWhatItNeedsAndPressingItDoesNotPressIt()
    {
        var (f, focus, b, clicks) = Build();
        using var _f = f;
        Key(f, Keys.Down);
        Key(f, Keys.Down);
        Assert.Null(focus.NoteShown);
        Key(f, Keys.Right);
        Assert.Same(b["C"], focus.Focused);
        Assert.Equal("Price: 300", focus.NoteShown);

        Key(f, Keys.Enter);
        Assert.Equal(0, clicks[0]);
        Assert.Equal("Price: 300", Toast.Showing);
        Key(f, Keys.Left);
        Assert.Null(focus.NoteShown);
    }

    [Fact]
    public void TabWalksEveryLakeOnTheMapLockedOnesIncludedAndTheRingSaysTheirPrice()
    {
        using var f = new MenuFixture();
        f.StepSeconds(2f);
        f.Menu.ShowMap();
        f.StepSeconds(1f);
        var map = f.Panel<MapPanel>(PanelType.Map);
        var focus = f.Menu.GetComponentInChildren<MenuFocus>()!;
        var seen = new HashSet<string>();
        var prices = new List<string>();
        for (int i = 0; i < 16; i++)
        {
            Key(f, Keys.Tab);
            if (focus.Focused is ExtendedButton e && e.StringId.StartsWith("id_")) seen.Add(e.StringId);
            if (focus.NoteShown is { } note) prices.Add(note);
        }
        int locked = 0;
        foreach (var lake in map.Locations)
        {
            if (!lake.GameObject.ActiveSelf) continue;
            Assert.Contains(lake.StringId, seen);
            if (lake.IsSaleStatus) locked++;
        }
        Assert.True(locked >= 2, "the fresh game has lakes still for sale");
        Assert.True(prices.Count >= locked, $"{prices.Count} price notes for {locked} lakes for sale");
        Assert.All(prices, p => Assert.Matches(@"^Price: \d+$", p));
    }
}
