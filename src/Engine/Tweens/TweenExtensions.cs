using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>Shortcut tweens on transforms and sprites. Each tween targets its transform or renderer, so it can be
/// killed through it and ends quietly when the object is destroyed.</summary>
public static class TweenExtensions
{
    public static Tween DOMove(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.Make(TweenKind.Position, transform, new Vector4(endValue, 0), duration);

    /// <summary>Moves in x and y; the draw depth z stays.</summary>
    public static Tween DOMove(this Transform transform, Vector2 endValue, float duration) =>
        DOMove(transform, new Vector3(endValue, transform.Position.Z), duration);

    public static Tween DOLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.Make(TweenKind.LocalPosition, transform, new Vector4(endValue, 0), duration);

    public static Tween DOLocalMove(this Transform transform, Vector2 endValue, float duration) =>
        DOLocalMove(transform, new Vector3(endValue, transform.LocalPosition.Z), duration);

    public static Tween DOScale(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.Make(TweenKind.LocalScale, transform, new Vector4(endValue, 0), duration);

    public static Tween DOScale(this Transform transform, float endValue, float duration) =>
        DOScale(transform, new Vector3(endValue), duration);

    /// <summary>World rotation in degrees.</summary>
    public static Tween DORotate(this Transform transform, float endDegrees, float duration) =>
        Tweens.Make(TweenKind.Rotation, transform, new Vector4(endDegrees, 0, 0, 0), duration);

    public static Tween DOLocalRotate(this Transform transform, float endDegrees, float duration) =>
        Tweens.Make(TweenKind.LocalRotation, transform, new Vector4(endDegrees, 0, 0, 0), duration);

    /// <summary>Swings the local position out by <paramref name="punch"/> and back, <paramref name="vibrato"/> times;
    /// <paramref name="elasticity"/> (0 to 1) is how far it swings past the start.</summary>
    public static Tween DOPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Shake(TweenKind.PunchPosition, transform, new Vector4(punch, 0), duration, vibrato, elasticity);

    public static Tween DOPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Shake(TweenKind.PunchScale, transform, new Vector4(punch, 0), duration, vibrato, elasticity);

    /// <summary>Punches the local rotation by <paramref name="punchDegrees"/> about the view axis.</summary>
    public static Tween DOPunchRotation(this Transform transform, float punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Shake(TweenKind.PunchRotation, transform, new Vector4(punchDegrees, 0, 0, 0), duration, vibrato, elasticity);

    /// <summary>Shakes the local position in x and y by up to <paramref name="strength"/>, fading out.</summary>
    public static Tween DOShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10) =>
        Tweens.Shake(TweenKind.ShakePosition, transform, new Vector4(strength, strength, 0, 0), duration, vibrato, 1f);

    public static Tween DOShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10) =>
        Tweens.Shake(TweenKind.ShakeScale, transform, new Vector4(strength, strength, 0, 0), duration, vibrato, 1f);

    public static Tween DOShakeRotation(this Transform transform, float duration, float strengthDegrees = 90f, int vibrato = 10) =>
        Tweens.Shake(TweenKind.ShakeRotation, transform, new Vector4(strengthDegrees, 0, 0, 0), duration, vibrato, 1f);

    public static Tween DOColor(this SpriteRenderer sprite, Color endValue, float duration) =>
        Tweens.Make(TweenKind.SpriteColor, sprite, endValue.ToVector4(), duration);

    public static Tween DOFade(this SpriteRenderer sprite, float endAlpha, float duration) =>
        Tweens.Make(TweenKind.SpriteAlpha, sprite, new Vector4(endAlpha, 0, 0, 0), duration);

    /// <summary>Kills the tweens of this transform (and those targeting its object); returns how many.</summary>
    public static int DOKill(this Transform transform, bool complete = false) => Tweens.Kill(transform, complete);

    public static int DOKill(this Component component, bool complete = false) => Tweens.Kill(component, complete);

    public static int DOKill(this GameObject gameObject, bool complete = false) => Tweens.Kill(gameObject, complete);
}
