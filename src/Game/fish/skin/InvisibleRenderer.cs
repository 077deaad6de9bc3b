using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Tells when the renderer on its object comes into or goes out of the camera's view; once before the
/// first frame it reports the state it starts in.</summary>
public sealed class InvisibleRenderer : Component
{
    private Renderer? _renderer;

    public EventHandler OnInvisibleEventHandler { get; } = new();
    public EventHandler OnVisibleEventHandler { get; } = new();

    public Renderer? Renderer => _renderer;

    protected override void Start()
    {
        _renderer = GetComponent<Renderer>();
        if (_renderer != null && _renderer.IsVisible) OnVisibleEventHandler.Invoke();
        else OnInvisibleEventHandler.Invoke();
    }

    protected override void OnBecameVisible() => OnVisibleEventHandler.Invoke();
    protected override void OnBecameInvisible() => OnInvisibleEventHandler.Invoke();
}
