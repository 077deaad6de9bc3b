using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>The full-screen colour overlay. Fading out goes from transparent to the colour; fading in from the
/// colour to transparent. The finish action runs once when the fade completes. A fade belongs to the scene that
/// started it: once that scene is replaced, the overlay is gone and an unfinished fade is dropped with its action,
/// so the next scene's first shown picture is clear.</summary>
public sealed class CameraFade : IDrawSystem, ITweenSystem
{
    public const int Order = 1000;

    private readonly Batcher _batcher = new();
    private Color _target;
    private float _ratio;
    private float _speed;
    private float _startAt;
    private bool _isFadeIn;
    private bool _running;
    private Action? _onFinish;
    private Color _current = Color.Transparent;
    private Scene? _owner;

    public int DrawOrder => Order;

    /// <summary>The overlay colour being drawn now (alpha included).</summary>
    public Color Current => _owner is { IsLive: false } ? Color.Transparent : _current;

    /// <summary>The overlay's opacity now, 0 to 1.</summary>
    public float Opacity => Current.A / 255f;

    public bool IsFading => _running;

    public static CameraFade Instance => Runtime.Active.GetSystem<CameraFade>();

    public static void StartAlphaFade(Color newScreenOverlayColor, bool isFadeIn, float fadeDuration, float fadeDelay = 0f, Action? onFadeFinish = null) =>
        Instance.Start(newScreenOverlayColor, isFadeIn, fadeDuration, fadeDelay, onFadeFinish);

    public void Start(Color color, bool isFadeIn, float duration, float delay, Action? onFinish)
    {
        _owner = Runtime.Active.Scenes.ActiveScene;
        if (duration <= 0f)
        {
            // A zero-length fade sets the colour at once.
            _running = false;
            _current = color;
            return;
        }
        _onFinish = onFinish;
        _startAt = Runtime.Active.TimeState.Time + delay;
        _speed = 1f / duration;
        _isFadeIn = isFadeIn;
        _target = color;
        _ratio = 0f;
        _running = true;
        _current = isFadeIn ? color : new Color(color.R, color.G, color.B, (byte)0);
    }

    public void Tick(float deltaTime, float unscaledDeltaTime)
    {
        if (_owner is { IsLive: false }) Clear();
        if (!_running) return;
        if (Runtime.Active.TimeState.Time < _startAt) return;
        _ratio = Math.Min(1f, _ratio + _speed * deltaTime);
        float alpha = _isFadeIn ? 1f - _ratio : _ratio;
        _current = new Color(_target.R, _target.G, _target.B, (byte)MathF.Round(_target.A * alpha));
        if (_ratio >= 1f)
        {
            _running = false;
            var finish = _onFinish;
            _onFinish = null;
            finish?.Invoke();
        }
    }

    // The scene that owned the overlay is gone: so is the overlay, and an unfinished fade's action with it.
    private void Clear()
    {
        _owner = null;
        _running = false;
        _onFinish = null;
        _current = Color.Transparent;
    }

    public void Draw(IRenderBackend backend)
    {
        var colour = Current;
        if (colour.A == 0) return;
        _batcher.Begin(backend, Matrix.CreateOrthographicOffCenter(0, 1, 0, 1, -1, 1));
        _batcher.Rect(0, 0, 1, 1, colour);
        _batcher.End();
    }
}
