using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>Keeps a fish cheap while nobody sees it: off camera its animation, skeleton and behaviour stop and,
/// unless it is on the hook, its body rests. Also moves the fish's drawing to a layer and order.</summary>
public sealed class FishRenderer : Component
{
    private FishBoneChain? _skeletonController;
    private FishSwimAnimation? _animator;
    private Rigidbody2D? _rigidbody;
    private Component? _behaviour;
    private InvisibleRenderer? _renderer;
    private Func<bool>? _isOnHook;
    private bool _behaviourStopped;
    private List<SpriteRenderer>? _childComponents;
    private List<FishMeshRenderer>? _otherComponents;
    private readonly Dictionary<Renderer, int> _baseOrders = new();

    public bool IsVisible { get; set; } = true;

    /// <summary>Wires the fish's parts; the hook query tells whether the fish hangs on the lure.</summary>
    public void Setup(FishSkin skin, Rigidbody2D? body, Component? behaviour, Func<bool>? isOnHook)
    {
        ArgumentNullException.ThrowIfNull(skin);
        Unsubscribe();
        _skeletonController = skin.GetComponent<FishBoneChain>();
        _animator = skin.GetComponent<FishSwimAnimation>();
        _rigidbody = body;
        _behaviour = behaviour;
        _isOnHook = isOnHook;
        _renderer = skin.GetComponentInChildren<InvisibleRenderer>(true);
        _childComponents = null;
        _otherComponents = null;
        if (_renderer != null)
        {
            _renderer.OnInvisibleEventHandler.AddListener(OnInvisible);
            _renderer.OnVisibleEventHandler.AddListener(OnVisible);
        }
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_renderer == null) return;
        _renderer.OnInvisibleEventHandler.RemoveListener(OnInvisible);
        _renderer.OnVisibleEventHandler.RemoveListener(OnVisible);
        _renderer = null;
    }

    private void OnInvisible()
    {
        if (_animator != null) _animator.Enabled = false;
        if (_skeletonController != null) _skeletonController.Enabled = false;
        if (_behaviour != null && _behaviour.Enabled)
        {
            _behaviour.Enabled = false;
            _behaviourStopped = true;
        }
        // A hooked fish's body goes on (its fight turns its pull back towards the view); any other rests.
        if (_rigidbody != null && !(_isOnHook?.Invoke() ?? false))
        {
            _rigidbody.Velocity = Vector2.Zero;
            _rigidbody.Sleep();
        }
        IsVisible = false;
    }

    private void OnVisible()
    {
        if (_animator != null) _animator.Enabled = true;
        if (_skeletonController != null) _skeletonController.Enabled = true;
        // Only what was stopped here is started again: a landed fish stays switched off.
        if (_behaviourStopped && _behaviour != null) _behaviour.Enabled = true;
        _behaviourStopped = false;
        _rigidbody?.WakeUp();
        IsVisible = true;
    }

    /// <summary>Collects the renderers below the fish once, inactive ones included.</summary>
    public void InitializeComponents()
    {
        if (_childComponents != null && _otherComponents != null) return;
        _childComponents = GetComponentsInChildren<SpriteRenderer>(true);
        _otherComponents = GetComponentsInChildren<FishMeshRenderer>(true);
        foreach (var r in _childComponents) _baseOrders[r] = r.SortingOrder;
        foreach (var r in _otherComponents) _baseOrders[r] = r.SortingOrder;
    }

    public void SetSortingLayer(string layerName)
    {
        InitializeComponents();
        foreach (var r in _childComponents!) r.SortingLayerName = layerName;
        foreach (var r in _otherComponents!) r.SortingLayerName = layerName;
    }

    /// <summary>Raises every part's drawing order by 10 × offset over where it was built, so fish do not interleave.</summary>
    public void SetSortingOrderOffset(int offset)
    {
        InitializeComponents();
        foreach (var r in _childComponents!) r.SortingOrder = _baseOrders[r] + 10 * offset;
        foreach (var r in _otherComponents!) r.SortingOrder = _baseOrders[r] + 10 * offset;
    }
}
