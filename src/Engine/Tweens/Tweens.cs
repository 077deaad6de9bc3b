using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>The tweening façade over the running host's <see cref="TweenRunner"/>: value tweens through a
/// getter and setter, sequences, delayed calls and kill or pause by target.</summary>
public static class Tweens
{
    /// <summary>The ease of tweens that set none.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    public static TweenRunner Runner => Runtime.Active.GetSystem<TweenRunner>();

    /// <summary>Fills the pools ahead of use.</summary>
    public static void SetCapacity(int tweens, int sequences) => Runner.SetCapacity(tweens, sequences);

    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Make(TweenKind.Float, getter, setter, new Vector4(endValue, 0, 0, 0), duration);

    /// <summary>An integer tween; the value is rounded to the nearest whole number each frame.</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Make(TweenKind.Int, getter, setter, new Vector4(endValue, 0, 0, 0), duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Make(TweenKind.Vector2, getter, setter, new Vector4(endValue.X, endValue.Y, 0, 0), duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Make(TweenKind.Vector3, getter, setter, new Vector4(endValue, 0), duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Make(TweenKind.Color, getter, setter, endValue.ToVector4(), duration);

    /// <summary>Fades only the alpha of a colour reached through a getter and setter (any widget or renderer).</summary>
    public static Tween ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        Make(TweenKind.Alpha, getter, setter, new Vector4(endAlpha, 0, 0, 0), duration);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds.</summary>
    public static Tween DelayedCall(float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var core = Runner.Create(TweenKind.Callback, delay);
        core.OnComplete = callback;
        return new Tween(core);
    }

    public static Sequence Sequence() => new(Runner.Create(TweenKind.Sequence, 0f));

    /// <summary>Kills every tween of <paramref name="target"/> (object, transform or component); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Runtime.Current?.FindSystem<TweenRunner>()?.KillByTarget(target, complete) ?? 0;

    public static int KillAll(bool complete = false) => Runtime.Current?.FindSystem<TweenRunner>()?.KillAll(complete) ?? 0;

    public static int Pause(object target) => Runner.SetPlayingByTarget(target, false);

    public static int Play(object target) => Runner.SetPlayingByTarget(target, true);

    public static bool IsTweening(object target) => Runtime.Current?.FindSystem<TweenRunner>()?.IsTweening(target) ?? false;

    internal static Tween Make(TweenKind kind, object getter, object setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Runner.Create(kind, duration);
        core.Getter = getter;
        core.Setter = setter;
        core.To = end;
        return new Tween(core);
    }

    internal static Tween Make(TweenKind kind, Transform transform, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var core = Runner.Create(kind, duration);
        core.TargetTransform = transform;
        core.Target = transform;
        core.To = end;
        return new Tween(core);
    }

    internal static Tween Make(TweenKind kind, SpriteRenderer sprite, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var core = Runner.Create(kind, duration);
        core.TargetSprite = sprite;
        core.Target = sprite;
        core.To = end;
        return new Tween(core);
    }

    internal static Tween Shake(TweenKind kind, Transform transform, Vector4 strength, float duration, int vibrato, float elasticity)
    {
        var t = Make(kind, transform, strength, duration);
        var core = t.Core!;
        core.Vibrato = Math.Max(1, vibrato);
        core.Elasticity = Math.Clamp(elasticity, 0f, 1f);
        core.Seed = Rng.Shared.Next();
        return t;
    }
}
