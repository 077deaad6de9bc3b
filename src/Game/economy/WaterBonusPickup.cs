using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>What every floating pick-up shares: it sways in the water after a random moment, and an empty lure
/// that touches it collects it once.</summary>
public abstract class WaterBonusPickup : Component
{
    public const float MaxSwimDelay = 1.5f;

    public bool isFlying;
    private float _swimDelay;
    private float _time;
    private Vector3 _home;
    private bool _started;

    protected abstract float FlyTime { get; }

    protected override void Start()
    {
        _swimDelay = Rng.Range(0f, MaxSwimDelay);
        _home = Transform.LocalPosition;
        _started = true;
    }

    protected override void Update()
    {
        if (!_started || isFlying) return;
        _time += Time.DeltaTime;
        if (_time < _swimDelay) return;
        float t = _time - _swimDelay;
        Transform.LocalPosition = _home + new Vector3(0.18f * MathF.Sin(t * 0.9f), 0.1f * MathF.Sin(t * 2.1f), 0f);
        Transform.LocalRotation = 8f * MathF.Sin(t * 1.7f);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Layer != LayerMask.NameToLayer(LureBehaviourBase.HookLayerName)) return;
        var lure = other.GameObject.GetComponentInParent<LureBehaviourBase>() ?? Main.Instance?.ActiveLure;
        // A lure whose position is not a number overlaps everything in the physics; it touches nothing really.
        var at = other.Transform.Position;
        if (!float.IsFinite(at.X) || !float.IsFinite(at.Y)) return;
        TryCollect(lure);
    }

    /// <summary>The lure touched the pick-up; false when it is not taken.</summary>
    public bool TryCollect(LureBehaviourBase? lure)
    {
        if (isFlying || lure == null || lure.Fish != null || !lure.IsEmpty || !Accepts(lure)) return false;
        isFlying = true;
        OnCollected(lure);
        // Up and away, then gone.
        Transform.DOMove(Transform.Position + new Vector3(0f, 1.2f, 0f), FlyTime).SetEase(Ease.OutQuad).SetTarget(this);
        Transform.DOScale(0.2f, FlyTime).SetEase(Ease.InQuad).SetTarget(this);
        StartCoroutine(Finish());
        return true;
    }

    protected virtual bool Accepts(LureBehaviourBase lure) => true;

    protected abstract void OnCollected(LureBehaviourBase lure);

    protected virtual void OnFlown() { }

    private System.Collections.IEnumerator Finish()
    {
        yield return new WaitForSeconds(FlyTime);
        OnFlown();
        GameObject.Destroy(GameObject);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
