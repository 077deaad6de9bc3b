using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Marrowbay.Engine;

/// <summary>Frames per second and the last frame's draw calls and vertices in the top-left corner. F3 toggles it,
/// together with the physics outlines.</summary>
public sealed class FrameStatsOverlay : IDrawSystem
{
    public const int Order = 1100;
    private const float RefreshSeconds = 0.5f;
    private const float Margin = 12f;
    private const float TextPixels = 22f;

    private readonly Batcher _batcher = new();
    private string _text = "";
    private float _sinceRefresh = RefreshSeconds;

    public int DrawOrder => Order;

    /// <summary>Whether the figures are drawn.</summary>
    public bool Visible { get; set; }

    /// <summary>What the overlay shows (refreshed twice a second while visible).</summary>
    public string Text => _text;

    public static FrameStatsOverlay Instance => Runtime.Active.GetSystem<FrameStatsOverlay>();

    public static string Describe(RenderStats stats) => string.Format(CultureInfo.InvariantCulture,
        "{0:0} fps  {1} draw calls  {2} vertices", stats.FramesPerSecond, stats.DrawCalls, stats.Vertices);

    public void Draw(IRenderBackend backend)
    {
        if (Input.GetKeyDown(Keys.F3)) Visible = !Visible;
        if (!Visible) return;
        var rt = Runtime.Active;
        _sinceRefresh += rt.TimeState.UnscaledDeltaTime;
        // The figures of the frame before this one: this frame's drawing is still being counted.
        if (_sinceRefresh >= RefreshSeconds || _text.Length == 0)
        {
            _sinceRefresh = 0f;
            _text = Describe(rt.RenderStats);
        }
        var drawer = TextDrawer.Shared;
        int w = backend.Width, h = backend.Height;
        var font = FontLibrary.GetFont(FontLibrary.Bold, TextPixels * Math.Max(1f, h / 1080f));
        var size = font.MeasureString(_text);
        _batcher.Begin(backend, Matrix.CreateOrthographicOffCenter(0, w, 0, h, -1, 1));
        _batcher.Rect(Margin * 0.5f, h - Margin * 1.5f - size.Y, Margin * 1.5f + size.X, h - Margin * 0.5f, new Color(0, 0, 0, 150));
        drawer?.Draw(_batcher, font, _text, new Vector2(Margin, h - Margin), new Color(120, 255, 120));
        _batcher.End();
    }
}
