using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>A coin of the interface that pops out over a picture and flies to the coin counter (sales, the
/// collection's pay-out), or floats over the picture until it is collected.</summary>
public sealed class AnimateCoinBonus : Component
{
    public const float CoinSize = 72f;

    /// <summary>How far a popped coin moves: sideways either way, and up at most (its pop and its bob together); and
    /// its size while it floats.</summary>
    public const float FloatSideways = 30f, FloatRise = 66f, FloatScale = 0.8f;

    private RectTransform? _layer;
    private Sequence _float;

    /// <summary>Makes a coin on a full-screen layer (the panel's top), placed over <paramref name="over"/>.</summary>
    public static AnimateCoinBonus Spawn(RectTransform layer, RectTransform over, Vector2 jitter)
    {
        var rt = UiKit.Rect("Flying Coin", layer.Transform, UiKit.Center, Vector2.Zero, new Vector2(CoinSize, CoinSize));
        var img = rt.GameObject.AddComponent<Image>();
        img.Texture = Icons.Get(IconKind.Coin);
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        var coin = rt.GameObject.AddComponent(new AnimateCoinBonus { _layer = layer });
        var start = LayerPoint(layer, over) + jitter;
        rt.AnchoredPosition = start;
        rt.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        return coin;
    }

    private static Vector2 LayerPoint(RectTransform layer, RectTransform target)
    {
        var b = target.ScreenBounds;
        var local = layer.ScreenToLocal(new Vector2(b.CenterX, b.CenterY));
        var r = layer.Rect;
        // Anchored positions of a centred child count from the layer's centre.
        return local - new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    /// <summary>Pops out, waits a moment and flies to <paramref name="to"/>, then goes away.</summary>
    public void TweenCoin(RectTransform to, float delay)
    {
        var rt = GetComponent<RectTransform>()!;
        var target = _layer != null ? LayerPoint(_layer, to) : Vector2.Zero;
        var up = rt.AnchoredPosition + new Vector2(Rng.Range(-40f, 40f), Rng.Range(40f, 110f));
        Tweens.Sequence()
            .Append(Transform.DOScale(1f, 0.22f).SetEase(Ease.OutBack))
            .Join(Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, up, 0.3f).SetEase(Ease.OutQuad))
            .AppendInterval(delay)
            .Append(Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, target, 0.55f).SetEase(Ease.InCubic))
            .Join(Transform.DOScale(0.7f, 0.55f).SetEase(Ease.InQuad))
            .AppendCallback(Finish)
            .SetUpdate(true)
            .SetTarget(this);
    }

    /// <summary>Pops out and floats gently over its picture.</summary>
    public void PopAndFloat()
    {
        var rt = GetComponent<RectTransform>()!;
        var at = rt.AnchoredPosition + new Vector2(Rng.Range(-FloatSideways, FloatSideways), Rng.Range(10f, 50f));
        float bob = Rng.Range(8f, FloatRise - 50f);
        Tweens.Sequence()
            .Append(Transform.DOScale(FloatScale, 0.3f).SetEase(Ease.OutBack))
            .Join(Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, at, 0.3f).SetEase(Ease.OutQuad))
            .SetUpdate(true)
            .SetTarget(this);
        _float = Tweens.Sequence()
            .AppendInterval(0.3f + Rng.Range(0f, 0.5f))
            .Append(Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, at + new Vector2(0, bob), 0.9f).SetEase(Ease.InOutSine))
            .SetLoops(-1, LoopType.Yoyo)
            .SetUpdate(true)
            .SetTarget(this);
    }

    /// <summary>Flies from where it floats to <paramref name="to"/>.</summary>
    public void MoveToTarget(RectTransform to)
    {
        if (_float.IsActive()) ((Tween)_float).Kill();
        TweenCoin(to, Rng.Range(0f, 0.35f));
    }

    private void Finish()
    {
        if (IsAlive) GameObject.Destroy(GameObject);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
