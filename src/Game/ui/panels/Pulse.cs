using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>A gentle breathing scale while shown, to draw the eye (the start button, the shop's marker).</summary>
public sealed class Pulse : Component
{
    public float Amount { get; set; } = 0.06f;
    public float Period { get; set; } = 0.8f;

    protected override void OnEnable()
    {
        if (Runtime.Current == null) return;
        Transform.DOKill();
        Transform.LocalScale = Vector3.One;
        Transform.DOScale(1f + Amount, Period * 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(Transform);
    }

    protected override void OnDisable()
    {
        Transform.DOKill();
        Transform.LocalScale = Vector3.One;
    }
}
