using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>A way of moving. Entering a state takes over the fish's wall event, closes its mouth and frees its eyes.
/// Each fish keeps one object of each state and enters it again at every change, so changes cost no garbage.</summary>
public abstract class FishStateBase
{
    protected readonly FishBehaviourBase? _fishBehaviour;
    private readonly Action<bool> _changeDirection;

    protected FishStateBase(FishBehaviourBase? fish)
    {
        _fishBehaviour = fish;
        _changeDirection = ChangeDirection;
        Begin();
    }

    /// <summary>Starts the state afresh and returns it.</summary>
    public FishStateBase Enter()
    {
        Begin();
        return this;
    }

    protected virtual void Begin()
    {
        var fish = _fishBehaviour;
        if (fish == null) return;
        fish.ClearBgHit();
        fish.OnHitBgEventHandler.AddListener(_changeDirection);
        fish.MouthClose();
        fish.Look?.SetEyeTarget(null);
    }

    public FishBehaviourBase? FishBehaviour => _fishBehaviour;

    public float Direction => _fishBehaviour == null || _fishBehaviour.Facing > 0f ? 1f : -1f;

    /// <summary>False while the game is paused or the fish is gone.</summary>
    protected bool CanUpdate
    {
        get
        {
            var main = Main.Instance;
            if (main != null && !main.IsGame) return false;
            return _fishBehaviour != null && _fishBehaviour.IsAlive;
        }
    }

    public virtual void Update() { }

    public virtual void ChangeDirection(bool isLeftWall)
    {
        if (_fishBehaviour == null) return;
        _fishBehaviour.Turn(isLeftWall ? 1f : -1f);
        _fishBehaviour.Rigidbody.Velocity = Microsoft.Xna.Framework.Vector2.Zero;
    }

    /// <summary>Shortest-way angle blend, in degrees.</summary>
    public static float LerpAngle(float from, float to, float t)
    {
        float delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * Math.Clamp(t, 0f, 1f);
    }

    protected static float DeltaTime => Time.DeltaTime;
}
