using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>A coin of the interface that pops out over a picture, floats, and flies to the coin counter (sales,
/// the collection's pay-out). It lives on a full-screen layer; positions are the layer's.</summary>
public sealed class AnimateCoinBonus : Component
{
    public const float CoinSize = 72f;

    /// <summary>Reference pixels of the interface to one world unit: the scatter round the picture is given in
    /// world units.</summary>
    public const float UnitPixels = 100f;
    public const float Scatter = 0.7f;
    public const float StartScale = 0.01f;
    public const float PopTime = 0.3f, MaxPopDelay = 0.5f;
    public const float MinFloatRise = 15f, MaxFloatRise = 35f, MinFloatTime = 0.5f, MaxFloatTime = 1f;
    public const float MinMoveTime = 0.9f, MaxMoveTime = 1.1f;

    private RectTransform? _layer;
    private RectTransform _rect = null!;
    private Sequence _sequence;
    private Vector3 _initialPosiiton;
    private readonly Vector3 _initialScale = Vector3.One;
    private Tween _popTween, _floatTween, _moveTween;

    /// <summary>Makes a coin on <paramref name="layer"/>; it shows nothing until it is popped.</summary>
    public static AnimateCoinBonus Spawn(RectTransform layer)
    {
        var rt = UiKit.Rect("Flying Coin", layer.Transform, UiKit.Center, Vector2.Zero, new Vector2(CoinSize, CoinSize));
        var img = rt.GameObject.AddComponent<Image>();
        img.Texture = Icons.Get(IconKind.Coin);
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        var coin = rt.GameObject.AddComponent(new AnimateCoinBonus { _layer = layer, _rect = rt });
        rt.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        return coin;
    }

    /// <summary>The farthest a coin may start from its picture's centre, in the layer's units (the picture's room);
    /// none: the whole scatter.</summary>
    public Vector2? ScatterLimit { get; set; }

    public Vector3 InitialPosition => _initialPosiiton;
    public bool IsPopping => _popTween.IsActive();
    public bool IsMoving => _moveTween.IsPlaying();

    private Vector2 LayerPoint(RectTransform target)
    {
        if (_layer == null) return Vector2.Zero;
        var b = target.ScreenBounds;
        var local = _layer.ScreenToLocal(new Vector2(b.CenterX, b.CenterY));
        var r = _layer.Rect;
        // Anchored positions of a centred child count from the layer's centre.
        return local - new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    /// <summary>Pops up at <paramref name="start"/>, floats, then flies to <paramref name="end"/> and vanishes.</summary>
    public void TweenCoin(RectTransform start, RectTransform end)
    {
        PopAndFloat(start);
        MoveToTarget(end);
    }

    private void InitializeCoin(RectTransform start)
    {
        Transform.LocalScale = _initialScale * StartScale;
        var room = ScatterLimit ?? new Vector2(Scatter * UnitPixels);
        float sx = MathF.Min(Scatter * UnitPixels, room.X), sy = MathF.Min(Scatter * UnitPixels, room.Y);
        var jitter = new Vector2(Rng.Range(-sx, sx), Rng.Range(-sy, sy));
        var at = LayerPoint(start) + jitter;
        _initialPosiiton = new Vector3(at, 0f);
        _rect.AnchoredPosition = at;
        _sequence = Tweens.Sequence().SetUpdate(true).SetTarget(this);
    }

    /// <summary>Pops out over <paramref name="start"/> after a short random wait, then bobs up and down.</summary>
    public void PopAndFloat(RectTransform start)
    {
        InitializeCoin(start);
        float delay = Rng.Range(0f, MaxPopDelay);
        _popTween = Transform.DOScale(_initialScale, PopTime).SetEase(Ease.OutBounce).SetDelay(delay)
            .OnComplete(OnPopped).SetUpdate(true).SetTarget(this);
        var at = _rect.AnchoredPosition;
        var top = at + Vector2.UnitY * Rng.Range(MinFloatRise, MaxFloatRise);
        _floatTween = Tweens.To(() => _rect.AnchoredPosition, v => _rect.AnchoredPosition = v, top, Rng.Range(MinFloatTime, MaxFloatTime))
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(delay + PopTime).SetUpdate(true).SetTarget(this);
    }

    /// <summary>Flies to <paramref name="end"/> and is destroyed there; a coin still popping finishes its pop first.</summary>
    public void MoveToTarget(RectTransform end)
    {
        float duration = Rng.Range(MinMoveTime, MaxMoveTime);
        if (_floatTween.IsActive()) _floatTween.Pause();
        _moveTween = Tweens.To(() => _rect.AnchoredPosition, v => _rect.AnchoredPosition = v, LayerPoint(end), duration)
            .SetEase(Ease.InCubic).OnComplete(Finish).SetUpdate(true).SetTarget(this).Pause();
        if (!_popTween.IsActive()) _moveTween.Play();
    }

    private void OnPopped()
    {
        if (_moveTween.IsActive()) _moveTween.Play();
    }

    private void Finish()
    {
        if (IsAlive) GameObject.Destroy(GameObject);
    }

    protected override void OnDisable()
    {
        if (_sequence.IsActive()) _sequence.Pause();
        Finish();
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
