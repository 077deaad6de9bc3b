using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Marrowbay.Engine;

/// <summary>The desktop window: samples mouse, first touch and keys, ticks the runtime once per drawn frame.</summary>
public sealed class WindowHost : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly HostSession _session;
    private readonly Keys[] _keys = new Keys[32];
    private readonly Stopwatch _clock = new();
    private Runtime? _runtime;
    private MonoGameBackend? _backend;
    private bool _f11Down;
    private Point _lastMouse = new(int.MinValue, int.MinValue);
    private Exception? _failure;

    public WindowHost(HostOptions options, Action<Runtime, HostOptions>? install)
    {
        _session = new HostSession(options, install);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = !options.FixedFrameTime,
            PreferMultiSampling = false,
            HardwareModeSwitch = false,
            GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,
        };
        IsMouseVisible = true;
        IsFixedTimeStep = !options.FixedFrameTime;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        Window.AllowUserResizing = true;
        Window.Title = "Reelmate";
        Window.ClientSizeChanged += OnResize;
        Activated += (_, _) => SetFocus(true);
        Deactivated += (_, _) => SetFocus(false);
    }

    /// <summary>An exception that stopped the run, rethrown to the caller after the window closes.</summary>
    public Exception? Failure => _failure;

    protected override void Initialize()
    {
        base.Initialize();
        _backend = new MonoGameBackend(GraphicsDevice);
        TextDrawer.Shared = new TextDrawer(GraphicsDevice);
        _runtime = new Runtime(_backend);
        try
        {
            _session.Begin(_runtime);
        }
        catch (Exception e)
        {
            _failure = e;
            Exit();
        }
        _clock.Start();
    }

    private void OnResize(object? sender, EventArgs e)
    {
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        if (_graphics.PreferredBackBufferWidth == b.Width && _graphics.PreferredBackBufferHeight == b.Height) return;
        _graphics.PreferredBackBufferWidth = b.Width;
        _graphics.PreferredBackBufferHeight = b.Height;
        _graphics.ApplyChanges();
    }

    private void SetFocus(bool focus)
    {
        if (_runtime == null) return;
        _runtime.Input.HasFocus = focus;
        Application.RaiseFocus(focus);
    }

    protected override void Update(GameTime gameTime)
    {
        // All engine work happens in Draw, once per presented frame.
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_runtime == null || _failure != null) return;
        try
        {
            SampleDevices(_runtime.Input);
            float dt = _session.Options.FixedFrameTime ? HostSession.FrameTime : (float)_clock.Elapsed.TotalSeconds;
            _clock.Restart();
            _session.BeforeTick(_runtime);
            _runtime.Tick(dt);
            _session.AfterTick(_runtime);
            if (_session.Finished) Exit();
        }
        catch (Exception e)
        {
            _failure = e;
            Exit();
        }
    }

    private void SampleDevices(InputState input)
    {
        var pp = GraphicsDevice.PresentationParameters;
        input.ScreenWidth = pp.BackBufferWidth;
        input.ScreenHeight = pp.BackBufferHeight;
        bool held = false;
        Vector2 pos = input.RawPosition;
        var touches = TouchPanel.GetState();
        if (touches.Count > 0)
        {
            var t = touches[0];
            held = t.State is TouchLocationState.Pressed or TouchLocationState.Moved;
            pos = new Vector2(t.Position.X, pp.BackBufferHeight - t.Position.Y);
        }
        else if (IsActive)
        {
            var m = Mouse.GetState();
            held = m.LeftButton == ButtonState.Pressed;
            // Only a moving mouse takes the pointer position, so a scripted tap keeps its place.
            bool moved = m.Position != _lastMouse;
            _lastMouse = m.Position;
            if (moved && m.X >= 0 && m.Y >= 0 && m.X <= pp.BackBufferWidth && m.Y <= pp.BackBufferHeight)
                pos = new Vector2(m.X, pp.BackBufferHeight - m.Y);
        }
        input.RawDevicePointer = held;
        input.RawPosition = pos;
        input.ClearRawKeys();
        var kb = Keyboard.GetState();
        int n = Math.Min(kb.GetPressedKeyCount(), _keys.Length);
        kb.GetPressedKeys(_keys);
        for (int i = 0; i < n; i++) input.SetRawKey(_keys[i], true);
        bool f11 = kb.IsKeyDown(Keys.F11);
        if (f11 && !_f11Down) ToggleFullScreen();
        _f11Down = f11;
    }

    private void ToggleFullScreen()
    {
        _graphics.IsFullScreen = !_graphics.IsFullScreen;
        _graphics.ApplyChanges();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (_runtime != null && !_runtime.IsDisposed) _session.End(_runtime);
        _backend?.Dispose();
        base.OnExiting(sender, args);
    }
}
