/*
 * Boots look-at scenes through LookAtBoot on a headless host and checks them in two ways. The
 * general test and the break-loose test read the state dump, the latter on each poll while the
 * scene plays on. The card test measures the live rectangles instead, once in portrait and once in
 * landscape. Start fixes the seed and language, so only the scene and the picture size vary.
 */
using System.Text.Json.Nodes;
using Marrowbay.Engine;

namespace Marrowbay.Tests.LookAt;

/// <summary>Every look-at scene builds and steps headless, and says so in the state dump.</summary>
[Collection(HostCollection.Name)]
public sealed class LookAtSceneTests
{
    /// <summary>
    /// The caller disposes the host. Declaring the folder before it makes the folder go last, after
    /// the host has stopped using it.
    /// </summary>
    private static HeadlessHost Start(TempDir dir, string scene, int width = 1280, int height = 720) =>
        new(new GameOptions { DataDir = dir.Path, Seed = 1, Scene = scene, Width = width, Height = height, Language = "en", WriteLogFile = false },
            LookAtBoot.Install);

    [Theory]
    [InlineData("ui-gallery")]
    [InlineData("angler-gallery")]
    [InlineData("physics-sandbox")]
    [InlineData("fish-gallery")]
    [InlineData("fish-tank")]
    [InlineData("menu-preview")]
    [InlineData("break-loose")]
    public void The_scene_builds_and_runs(string scene)
    {
        using var dir = new TempDir();
        using var host = Start(dir, scene);
        host.Step(180);
        var dump = StateDump.Build();
        Assert.Equal(scene, (string?)dump["scene"]);
        Assert.True((int)dump["frame"]! >= 180, $"the dump's frame is {dump["frame"]}");
        Assert.True((int)dump["drawCalls"]! > 0, $"{scene} draws nothing");
    }

    [Fact]
    public void The_break_loose_scene_tells_each_reason_in_turn()
    {
        using var dir = new TempDir();
        using var host = Start(dir, "break-loose");
        var seen = new List<string>();
        host.RunUntil(() =>
        {
            var showing = (string?)((JsonObject?)StateDump.Build()["breakLoose"])?["showing"];
            // Polling sees the same notice many times, so a reason is added only when it differs
            // from the last one. Polls reading A, A, nothing, B give A, B; the same reason twice
            // running would count once, even with a gap between.
            if (showing != null && (seen.Count == 0 || seen[^1] != showing)) seen.Add(showing);
            return seen.Count >= 3;
        }, 60 * 30, "three escapes told");
        Assert.Equal(new[] { "ReeledTooLong", "ToxicLarva", "LineSlack" }, seen);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void The_gallery_cards_do_not_overlap(int width, int height)
    {
        using var dir = new TempDir();
        using var host = Start(dir, "ui-gallery", width, height);
        host.Step(10);
        var cards = new List<(string Name, RectangleF Box)>();
        foreach (var rt in GameObject.FindObjectsOfType<RectTransform>())
            if (rt.GameObject.Name.EndsWith(" Card", StringComparison.Ordinal)) cards.Add((rt.GameObject.Name, rt.ScreenBounds));
        // Without a minimum, a gallery with no matching names would pass, since the pair loop
        // below would have nothing to compare.
        Assert.True(cards.Count >= 6, $"found {cards.Count} cards");
        for (int i = 0; i < cards.Count; i++)
            for (int j = i + 1; j < cards.Count; j++)
                Assert.False(Overlap(cards[i].Box, cards[j].Box) > 1f,
                    $"{cards[i].Name} {cards[i].Box} overlaps {cards[j].Name} {cards[j].Box} at {width}x{height}");
    }

    /// <summary>
    /// Shared area of two boxes whose Top is the larger y. Boxes spanning x 0 to 100 and 90 to 190,
    /// both y 0 to 50, share 10 * 50 = 500. Each side is clamped at zero, or two boxes apart in
    /// both directions would multiply two negatives into a false overlap.
    /// </summary>
    private static float Overlap(RectangleF a, RectangleF b) =>
        Math.Max(0f, Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X)) * Math.Max(0f, Math.Min(a.Top, b.Top) - Math.Max(a.Y, b.Y));
}
