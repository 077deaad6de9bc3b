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
    private bool _fullScreen;
    private Rectangle _windowed;
    private bool _screenshotAsked;
    private readonly bool[] _padConnected = new bool[GamePad.MaximumGamePadCount];
    private float _rumblePlaying;
    private WindowRecord _windowRecord = new();
    private bool _recordLoaded;
    private Point _lastMouse = new(int.MinValue, int.MinValue);
    private int _lastWheel = int.MinValue;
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
        // A key pressed and let go between two frames never shows in a polled state; the window's own key event
        // still counts it.
        Window.KeyDown += (_, e) => _runtime?.Input.NoteKeyDown(e.Key);
        Activated += (_, _) => SetFocus(true);
        Deactivated += (_, _) => SetFocus(false);
    }

    /// <summary>An exception that stopped the run, rethrown to the caller after the window closes.</summary>
    public Exception? Failure => _failure;

    protected override void Initialize()
    {
        base.Initialize();
        _backend = new MonoGameBackend(GraphicsDevice);
        _backend.WarmUp();
        SdlMouseButtons.Install();
        TextDrawer.Shared = new TextDrawer(GraphicsDevice);
        // The fonts are read and parsed on a worker while the first scene is built.
        _ = Task.Run(FontLibrary.LoadAll);
        _runtime = new Runtime(_backend);
        try
        {
            _session.Begin(_runtime);
            RestoreWindow();
            PaceNextFrame();
        }
        catch (Exception e)
        {
            _failure = e;
            Exit();
        }
        _clock.Start();
    }

    // The remembered window, checked against today's screens; --window wins over it.
    private void RestoreWindow()
    {
        var screens = DisplayBounds.Get();
        if (_session.Options.WindowSizeGiven || _session.Options.FixedFrameTime)
        {
            // Scripted and sized runs keep their shape, open centred and leave the remembered window alone; a size
            // larger than the screen is fitted to it.
            var s0 = screens[0];
            var size = WindowPlacement.Fit(_session.Options.Width, _session.Options.Height, s0);
            if (size.X != _session.Options.Width || size.Y != _session.Options.Height)
            {
                Log.Info($"A {_session.Options.Width}x{_session.Options.Height} window does not fit the {s0.Width}x{s0.Height} screen: it opens at {size.X}x{size.Y}.");
                SetBackBuffer(size.X, size.Y);
            }
            Window.Position = WindowPlacement.Centred(size, s0).Location;
            return;
        }
        var stored = WindowRecord.FromJson(KeyValueStore.Current.GetString(WindowRecord.StoreKey, ""));
        _recordLoaded = true;
        var r = WindowRecord.Resolve(stored, screens);
        _windowRecord = new WindowRecord { Width = r.Width, Height = r.Height, X = r.X, Y = r.Y, FullScreen = r.FullScreen };
        SetBackBuffer(r.Width, r.Height);
        Window.Position = new Point(r.X, r.Y);
        if (r.FullScreen) EnterFullScreen();
    }

    private void SetBackBuffer(int width, int height)
    {
        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
        _graphics.ApplyChanges();
    }

    private void ToggleFullScreen()
    {
        if (_fullScreen) LeaveFullScreen();
        else EnterFullScreen();
    }

    // Full screen is a borderless window over the whole screen the window is on, the picture at the screen's size:
    // it needs no mode switch and no window manager, and leaving it puts the window back where it was.
    private void EnterFullScreen()
    {
        var b = Window.ClientBounds;
        var p = Window.Position;
        _windowed = new Rectangle(p.X, p.Y, b.Width, b.Height);
        var screen = WindowPlacement.ScreenOf(_windowed, DisplayBounds.Get());
        _fullScreen = true;
        Window.IsBorderless = true;
        SetBackBuffer(screen.Width, screen.Height);
        Window.Position = screen.Location;
    }

    private void LeaveFullScreen()
    {
        _fullScreen = false;
        Window.IsBorderless = false;
        SetBackBuffer(_windowed.Width, _windowed.Height);
        Window.Position = _windowed.Location;
    }

    // Only the windowed place is remembered; full screen is a flag on top of it.
    private void TrackWindow()
    {
        if (!_recordLoaded) return;
        _windowRecord.FullScreen = _fullScreen;
        if (_fullScreen) return;
        var b = Window.ClientBounds;
        if (b.Width < WindowRecord.MinSize || b.Height < WindowRecord.MinSize) return;
        _windowRecord.Width = b.Width;
        _windowRecord.Height = b.Height;
        var p = Window.Position;
        _windowRecord.X = p.X;
        _windowRecord.Y = p.Y;
    }

    private void SaveWindow()
    {
        if (!_recordLoaded) return;
        try
        {
            var store = KeyValueStore.Current;
            store.SetString(WindowRecord.StoreKey, _windowRecord.ToJson());
            store.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The window's place could not be saved: {e.Message}");
        }
    }

    private void OnResize(object? sender, EventArgs e)
    {
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        // Stops a repeated resize event, such as one following ApplyChanges below, from applying
        // the same size over and over.
        if (_graphics.PreferredBackBufferWidth == b.Width && _graphics.PreferredBackBufferHeight == b.Height) return;
        _graphics.PreferredBackBufferWidth = b.Width;
        _graphics.PreferredBackBufferHeight = b.Height;
        _graphics.ApplyChanges();
    }

    private void SetFocus(bool focus)
    {
        // The window can gain focus before Initialize has made the runtime.
        if (_runtime == null) return;
        _runtime.Input.HasFocus = focus;
        Application.RaiseFocus(focus);
    }

    // A held frame is not shown: the window keeps the last shown picture while the new scene settles.
    protected override void EndDraw()
    {
        if (_runtime == null || !_runtime.FrameHeld || _failure != null) base.EndDraw();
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
            if (SlowFrameLog) LogSlowFrame();
            // The key as sampled this frame, so a scripted F12 takes a picture too.
            if (_runtime.Input.GetKeyDown(Keys.F12)) _screenshotAsked = true;
            if (_runtime.Input.GetKeyDown(Keys.F11)) ToggleFullScreen();
            if (_screenshotAsked && !_runtime.FrameHeld) TakeScreenshot();
            PlayRumble((float)dt);
            PaceNextFrame();
            _session.AfterTick(_runtime);
            if (_session.Finished) Exit();
        }
        catch (Exception e)
        {
            _failure = e;
            Exit();
        }
    }

    // Only a frame that follows a shown one waits for the screen. A held frame is never shown, so the held frames of
    // a scene switch (the first scene's too) run back to back, and so does the shown frame after them: waiting there
    // only put a 60 Hz gap between the new scene being ready and its first picture.
    private void PaceNextFrame()
    {
        if (_runtime != null && !_session.Options.FixedFrameTime) IsFixedTimeStep = !_runtime.NextFrameHeld && !_runtime.FrameHeld;
    }

    /// <summary>REELMATE_SLOW_FRAMES=1 logs every frame whose work (the tick and its draw calls, not the wait for
    /// the screen) takes over 50 ms (or REELMATE_SLOW_FRAME_MS): how the first load is checked in the window.</summary>
    private static readonly bool SlowFrameLog = Environment.GetEnvironmentVariable("REELMATE_SLOW_FRAMES") == "1";

    /// <summary>
    /// Text that is no number, or a negative one, gives 50; zero is accepted and lets practically
    /// every frame be logged.
    /// </summary>
    private static readonly double SlowFrameMs =
        double.TryParse(Environment.GetEnvironmentVariable("REELMATE_SLOW_FRAME_MS"), System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out var ms) && ms >= 0 ? ms : 50;

    private void LogSlowFrame()
    {
        double ms = _clock.Elapsed.TotalMilliseconds;
        // Read for fast frames too, since reading resets the sum; otherwise their uploads would be
        // charged to the next slow frame.
        double uploads = _backend!.TakeUploadMs();
        if (ms > SlowFrameMs) Log.Info($"slow frame {_runtime!.TimeState.FrameCount} in {_runtime.Scenes.ActiveScene.Name}: {ms:0.0} ms, {_runtime.RenderStats.DrawMilliseconds:0.0} ms of it drawing, {uploads:0.0} ms sending pictures{(_runtime.FrameHeld ? " (held, not shown)" : "")}");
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
            input.RawTouchUsed = true;
            pos = new Vector2(t.Position.X, pp.BackBufferHeight - t.Position.Y);
        }
        else if (IsActive)
        {
            var m = Mouse.GetState();
            // The wheel counts 120 a notch, summed since the window opened.
            if (_lastWheel != int.MinValue && m.ScrollWheelValue != _lastWheel) input.RawScrollWheel += (m.ScrollWheelValue - _lastWheel) / 120f;
            _lastWheel = m.ScrollWheelValue;
            held = m.LeftButton == ButtonState.Pressed;
            // Only a moving mouse takes the pointer position, so a scripted tap keeps its place.
            bool moved = m.Position != _lastMouse;
            if ((moved && _lastMouse.X != int.MinValue) || held) input.RawMouseUsed = true;
            _lastMouse = m.Position;
            if (moved && m.X >= 0 && m.Y >= 0 && m.X <= pp.BackBufferWidth && m.Y <= pp.BackBufferHeight)
                pos = new Vector2(m.X, pp.BackBufferHeight - m.Y);
            // A press already let go by now still counts: it is held for this one frame.
            if (SdlMouseButtons.TakePresses(out int px, out int py) > 0 && !held && !input.PointerHeld)
            {
                input.PulsePointer();
                input.RawMouseUsed = true;
                if (px >= 0 && py >= 0 && px <= pp.BackBufferWidth && py <= pp.BackBufferHeight)
                    pos = new Vector2(px, pp.BackBufferHeight - py);
            }
        }
        else SdlMouseButtons.TakePresses(out _, out _);
        input.RawDevicePointer = held;
        input.RawPosition = pos;
        input.ClearRawKeys();
        var kb = Keyboard.GetState();
        int n = Math.Min(kb.GetPressedKeyCount(), _keys.Length);
        kb.GetPressedKeys(_keys);
        for (int i = 0; i < n; i++) input.SetRawKey(_keys[i], true);
        input.RawDevicePad = SamplePads();
        TrackWindow();
    }

    // Every connected pad plays; pads may come and go between frames.
    private PadButtons SamplePads()
    {
        var held = PadButtons.None;
        for (int i = 0; i < _padConnected.Length; i++)
        {
            var pad = GamePad.GetState(i);
            // Stored before the focus test: without focus a pad's buttons are ignored, but its
            // rumble can still be changed or stopped.
            _padConnected[i] = pad.IsConnected;
            if (!pad.IsConnected || !IsActive) continue;
            var b = pad.Buttons;
            var d = pad.DPad;
            // Buttons of all pads are merged into one set, so a button counts as held while at
            // least one pad holds it.
            if (b.A == ButtonState.Pressed) held |= PadButtons.A;
            if (b.B == ButtonState.Pressed) held |= PadButtons.B;
            if (b.X == ButtonState.Pressed) held |= PadButtons.X;
            if (b.Y == ButtonState.Pressed) held |= PadButtons.Y;
            if (b.Start == ButtonState.Pressed) held |= PadButtons.Start;
            if (b.Back == ButtonState.Pressed) held |= PadButtons.Back;
            if (b.LeftShoulder == ButtonState.Pressed) held |= PadButtons.LeftShoulder;
            if (b.RightShoulder == ButtonState.Pressed) held |= PadButtons.RightShoulder;
            if (d.Up == ButtonState.Pressed) held |= PadButtons.Up;
            if (d.Down == ButtonState.Pressed) held |= PadButtons.Down;
            if (d.Left == ButtonState.Pressed) held |= PadButtons.Left;
            if (d.Right == ButtonState.Pressed) held |= PadButtons.Right;
            // The trigger is analogue, from 0 to 1, and counts as a button only past half its
            // travel.
            if (pad.Triggers.Right > 0.5f) held |= PadButtons.RightTrigger;
        }
        return held;
    }

    private void PlayRumble(float dt)
    {
        // Advance has to run every frame, even when the strength stays the same, because it is
        // what moves the rumble on in time.
        float strength = Haptics.Advance(dt);
        if (strength == _rumblePlaying) return;
        _rumblePlaying = strength;
        // The right motor runs at 0.6 of the left: a strength of 0.5 sends 0.5 and 0.3.
        for (int i = 0; i < _padConnected.Length; i++)
            if (_padConnected[i]) GamePad.SetVibration(i, strength, strength * 0.6f);
    }

    private void TakeScreenshot()
    {
        _screenshotAsked = false;
        if (_runtime != null) Screenshots.Take(_runtime.Backend.CapturePng, Application.DataPath, LocalClock.Now);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Comes before the session ends, because End flushes the key-value stores and closes the
        // log that SaveWindow may write to.
        SaveWindow();
        // Motors are stopped by hand, since no further frame will call PlayRumble.
        for (int i = 0; i < _padConnected.Length; i++)
            if (_padConnected[i]) GamePad.SetVibration(i, 0f, 0f);
        // The session's end disposes the runtime, which holds the backend, so the backend's own
        // resources are freed only afterwards.
        if (_runtime != null && !_runtime.IsDisposed) _session.End(_runtime);
        _backend?.Dispose();
        base.OnExiting(sender, args);
    }
}
