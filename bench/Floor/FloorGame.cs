using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Marrowbay.Floor;

/// <summary>A window that draws the options' quads with one white texture, each call its own sprite batch, and
/// records when its first frame was shown and what every later frame cost (update, draw and present).</summary>
public sealed class FloorGame : Game
{
    private readonly FloorOptions _options;
#pragma warning disable IDE0052 // the device manager must be made and held for the window to have a device
    private readonly GraphicsDeviceManager _graphics;
#pragma warning restore IDE0052
    private readonly double[] _frameMs;
    private SpriteBatch _batch = null!;
    private Texture2D _white = null!;
    private long _frameStart;
    private int _frame;

    public FloorGame(FloorOptions options)
    {
        _options = options;
        _frameMs = new double[options.Frames];
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    /// <summary>Seconds from the process's start to the end of its first shown frame.</summary>
    public double FirstFrameSeconds { get; private set; }

    /// <summary>When the first frame was shown, in seconds since 1970 (to compare with a time taken outside).</summary>
    public double FirstFrameUnixSeconds { get; private set; }

    public ReadOnlySpan<double> FrameMilliseconds => _frameMs.AsSpan(0, Math.Max(0, _frame - 1));

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _white = new Texture2D(GraphicsDevice, 1, 1);
        _white.SetData(new[] { Color.White });
    }

    protected override void Update(GameTime gameTime)
    {
        _frameStart = Stopwatch.GetTimestamp();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(40, 90, 120));
        int n = _options.Quads, k = _options.Calls, size = _options.QuadSize;
        int perRow = Math.Max(1, (_options.Width - size) / Math.Max(1, size / 2));
        for (int c = 0; c < k; c++)
        {
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
            for (int i = c * n / k; i < (c + 1) * n / k; i++)
            {
                // Overlapping rows across the window, half a quad apart, like a panel's cards and their text.
                int x = (i % perRow) * size / 2, y = (i / perRow) * size / 2 % Math.Max(1, _options.Height - size);
                _batch.Draw(_white, new Rectangle(x, y, size, size), new Color(255, 255, 255, 160));
            }
            _batch.End();
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_frame == 0)
        {
            FirstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            FirstFrameUnixSeconds = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0;
        }
        else if (_frame - 1 < _frameMs.Length) _frameMs[_frame - 1] = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        _frame++;
        if (_frame > _options.Frames) Exit();
    }
}
