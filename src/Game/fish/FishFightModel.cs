using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The numbers of a hooked fish's fight: the dart, the reel-in ratio and break-loose timer, the bursts,
/// the pull and the time spent above the surface. No scene needed; the fight state feeds it each frame.</summary>
public sealed class FishFightModel
{
    public const float FightForceRatio = 2.1f;
    public const float NoneFightForceRatio = 0.3f;
    public const float ClampAngle = 70f;
    public const float MinForceRatio = 0.5f, MaxForceRatio = 7.0f;
    public const float BonusForceValue = 5.0f;
    public const float BonusAddStartTime = 1.8f, BonusAddEndTime = 3.0f;
    public const float TimeToStartFight = 0.6f;
    public const float ReleaseRopeTutorialTime = 3.0f;
    public const float CorrelationX = 0.7f;
    public const float WaterTopOffset = 0.5f;
    public const float FightAnimationDepth = 2.8f;
    public const float MinRandomStartForceX = -10f, MaxRandomStartForceX = -8f;
    public const float MinRandomStartForceY = -1.5f, MaxRandomStartForceY = 1.0f;
    public const float PoisonedBonusForce = -10f;
    public const float PoisonedFightTime = 10f;

    public float TimeToDiscard = 4f;
    public Vector2 AddedForce = new(0f, -0.5f);
    public Vector3 SimpleForceOffset = new(0f, 4f, 0f);
    public Vector3 OverWaterForceOffset = new(3f, 0f, 0f);

    private float _mainForceRatio;
    private float _bonusForce;
    private float _bonusForceTimer;
    private float _time;
    private float _timeToStart;
    private Vector2 _randomStartForce;
    private bool _isDisable;
    private float _fightTime;

    public FishFightModel(Random random) => Reset(random);

    /// <summary>A fresh fight: all timers at zero and a new dart.</summary>
    public void Reset(Random random)
    {
        _mainForceRatio = _bonusForce = _bonusForceTimer = _time = _timeToStart = _fightTime = 0f;
        _isDisable = false;
        _randomStartForce = new Vector2(
            MinRandomStartForceX + (float)random.NextDouble() * (MaxRandomStartForceX - MinRandomStartForceX),
            MinRandomStartForceY + (float)random.NextDouble() * (MaxRandomStartForceY - MinRandomStartForceY));
    }

    public FishFightModel() : this(Rng.Shared) { }

    public float MainForceRatio => _mainForceRatio;
    public float BonusForce => _bonusForce;
    public float BonusForceTimer => _bonusForceTimer;
    public float ReelTime => _time;
    public float FightTime => _fightTime;
    public bool IsDisable => _isDisable;
    public Vector2 RandomStartForce => _randomStartForce;
    public bool IsBurst => _bonusForce > 0f;

    /// <summary>While the dart lasts the fish keeps the dart's velocity; returns false once it is over.</summary>
    public bool StepDart(float deltaTime, out Vector2 velocity)
    {
        velocity = _randomStartForce;
        if (_timeToStart >= TimeToStartFight) return false;
        _timeToStart += deltaTime;
        return true;
    }

    /// <summary>The reel: holding with the fish near counts up and may break it loose (true); letting go resets the count.</summary>
    public bool StepReel(bool isPressed, bool isNear, float deltaTime)
    {
        if (!isPressed)
        {
            _time = 0f;
            return false;
        }
        if (!isNear) return false;
        _time += deltaTime;
        _mainForceRatio = Math.Clamp(_time, MinForceRatio, MaxForceRatio);
        if (_time > TimeToDiscard)
        {
            _time = 0f;
            return true;
        }
        return false;
    }

    /// <summary>How far the line's end has turned white: none for the first second of reeling, all after two.</summary>
    public float RopeWhiteness => Math.Clamp(_time - 1f, 0f, 1f);

    /// <summary>The burst cycle: 1.8 s of normal pull, then 1.2 s with extra power.</summary>
    public void UpdateBonusForce(float deltaTime)
    {
        _bonusForceTimer += deltaTime;
        if (_bonusForceTimer >= BonusAddStartTime)
        {
            _bonusForce = BonusForceValue;
            if (_bonusForceTimer >= BonusAddEndTime)
            {
                _bonusForce = 0f;
                _bonusForceTimer = 0f;
            }
        }
    }

    /// <summary>The pull away from the rod tip (and down); above the surface its sideways part points to +x.</summary>
    public Vector2 Pull(bool isNear, Vector2 fishPosition, Vector2? tip, float waterTop)
    {
        float x = isNear ? _mainForceRatio * FightForceRatio + _bonusForce : NoneFightForceRatio;
        var offset = fishPosition.Y < waterTop - WaterTopOffset ? OverWaterForceOffset : SimpleForceOffset;
        var tipVector = tip.HasValue ? tip.Value - fishPosition : Vector2.Zero;
        var sum = new Vector3(offset.X + tipVector.X, offset.Y + tipVector.Y, 0f);
        var n = sum.LengthSquared() > 0f ? Vector3.Normalize(sum) : Vector3.Zero;
        float fy = -x * n.Y;
        float fx = fishPosition.Y > waterTop ? CorrelationX * MathF.Abs(x * n.Y) : -x * n.X;
        return new Vector2(fx, fy);
    }

    /// <summary>The body's velocity from the pull: reversed off camera, then shaped by the burst.</summary>
    public Vector2 Velocity(Vector2 pull, bool isVisible, float fightBackForceRatio)
    {
        float s = isVisible ? 1f : -1f;
        var v = s * pull * fightBackForceRatio + AddedForce;
        return _bonusForce > 0f ? new Vector2(2f * v.X, 0.5f * v.Y) : new Vector2(0.5f * v.X, 1.5f * v.Y);
    }

    /// <summary>Adds the time the mouth spends above the surface; true once it exceeds the species' fight time.</summary>
    public bool StepAboveSurface(float mouthY, float waterTop, float timeToEndFight, float deltaTime)
    {
        if (mouthY <= waterTop) return false;
        _fightTime += deltaTime;
        return _fightTime > timeToEndFight;
    }

    public static float ClampRotation(float degrees) => Math.Clamp(degrees, -ClampAngle, ClampAngle);

    public void Disable()
    {
        _isDisable = true;
        _fightTime = PoisonedFightTime;
        _bonusForce = PoisonedBonusForce;
    }
}
