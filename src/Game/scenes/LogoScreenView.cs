/*
 * Draws a plain title picture through the screen pass while the game scene loads behind it.
 * Enabling the component adds it to the pass and disabling removes it; Start begins the load with
 * activation held back. Update counts the seconds on screen and lets the scene activate once the
 * minimum has passed. DrawScreen reads that same count, together with the load's progress, to fill
 * the bar.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>Draws the title and the loading bar, and swaps to the game scene once it has loaded
/// and the logo has been on screen long enough to read.</summary>
public sealed class LogoScreenView : Component, IScreenDrawable
{
    public const float MinimumShowSeconds = 1.5f;

    private SceneLoadOperation? _load;
    private float _shown;

    public int ScreenOrder => 0;
    public float Progress => _load?.Progress ?? 0f;

    protected override void OnEnable() => ScreenPass.Instance.Add(this);
    /// <summary>
    /// Both the runtime and the pass are looked up with null checks, so disabling after either has
    /// gone does nothing.
    /// </summary>
    protected override void OnDisable() => Runtime.Current?.FindSystem<ScreenPass>()?.Remove(this);

    protected override void Start()
    {
        _load = Runtime.Active.Scenes.LoadSceneAsync("game");
        // Held from the start, or a quick load could swap scenes before the title has had its 1.5
        // seconds.
        _load.AllowSceneActivation = false;
    }

    protected override void Update()
    {
        _shown += Time.UnscaledDeltaTime;
        if (_load != null && _shown >= MinimumShowSeconds) _load.AllowSceneActivation = true;
    }

    public void DrawScreen(Batcher batcher, int width, int height)
    {
        var drawer = TextDrawer.Shared;
        // Sizes below are written for a height of 1080: at 540, s is 0.5 and the 180 title font
        // becomes 90.
        float s = height / 1080f;
        // Soft vertical gradient behind the title.
        int b = batcher.Reserve(null, BlendMode.Alpha, 4, 6);
        batcher.Vertex(0, 0, Palette.DeepWater, 0, 0);
        batcher.Vertex(width, 0, Palette.DeepWater, 0, 0);
        batcher.Vertex(width, height, Palette.ShallowWater, 0, 0);
        batcher.Vertex(0, height, Palette.ShallowWater, 0, 0);
        // Corner numbers count from b, the start of the reserved block; two triangles share the
        // diagonal 0-2 and use up the 4 vertices and 6 indices asked for.
        batcher.Index(b, 0, 1, 2);
        batcher.Index(b, 0, 2, 3);

        // The 60% limit takes over on tall screens: 1080 x 1920 gives 648 instead of 1600, while
        // 1920 x 1080 keeps 900.
        float barW = Math.Min(width * 0.6f, 900 * s), barH = 28 * s;
        float bx = (width - barW) / 2, by = height * 0.28f;
        // Time fills a quarter of the bar and the load the rest: 0.75 s with progress 0.4 gives
        // 0.5 * 0.25 + 0.4 * 0.75 = 0.425.
        float fill = MathHelper.Clamp(_shown / MinimumShowSeconds, 0f, 1f) * 0.25f + Progress * 0.75f;
        batcher.Rect(bx - 4 * s, by - 4 * s, bx + barW + 4 * s, by + barH + 4 * s, new Color(10, 40, 64, 160));
        batcher.Rect(bx, by, bx + barW * MathHelper.Clamp(fill, 0, 1), by + barH, Palette.Sun);
        if (drawer == null) return;

        var title = FontLibrary.GetFont(FontLibrary.Title, 180 * s);
        var t = "Reelmate";
        var size = title.MeasureString(t);
        drawer.Draw(batcher, title, t, new Vector2((width - size.X) / 2 + 6 * s, height * 0.68f - 6 * s), new Color(8, 36, 60, 140));
        drawer.Draw(batcher, title, t, new Vector2((width - size.X) / 2, height * 0.68f), Palette.Cream);

        var body = FontLibrary.GetFont(FontLibrary.Bold, 44 * s);
        var line = "Cast, reel, collect  ·  Забрасывай, подсекай, собирай";
        var ls = body.MeasureString(line);
        drawer.Draw(batcher, body, line, new Vector2((width - ls.X) / 2, height * 0.45f), Palette.Teal);

        var small = FontLibrary.GetFont(FontLibrary.Body, 32 * s);
        var loading = "Loading…  Загрузка…";
        var ms = small.MeasureString(loading);
        drawer.Draw(batcher, small, loading, new Vector2((width - ms.X) / 2, by + barH + 60 * s), Palette.Cream);
    }
}
