/*
 * Steers a fish that has noticed the lure until it bites or gives up. Each Update checks the time
 * limit and the lure first, then moves the hook point toward the lure's joint, and turns the body
 * last. Both endings hand the controller a new state: biting leads to the fight, giving up to the
 * angry swim. Every entry restarts the chase clock, which sets the speed and decides when a bite
 * is allowed.
 */
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>Noticed the lure: chases it, faster the longer it follows, opens its mouth close by and bites.</summary>
public sealed class FollowFishState : FishStateBase
{
    public const float NormalAnimationSpeed = 1f;
    public const float FollowAnimationSpeed = 2f;
    public const float ConnectDistance = 0.1f;
    public const float FollowTime = 3.0f;
    public const float ToleranceOfDistance = 0.1f;
    public const float RotationSpeed = 3f;
    public const float FacingLeftAngle = -10f;

    public float OpenMouthDistance = 0.35f;
    private float _time;
    private float _direction;

    public FollowFishState(FishBehaviourBase? fish) : base(fish) { }

    protected override void Begin()
    {
        base.Begin();
        _time = 0f;
        var fish = _fishBehaviour;
        if (fish == null) return;
        var lure = FishWorld.Lure;
        if (lure != null && lure.IsLarveBonus) (fish as SimpleFishBehaviour)?.SetBigEye(true);
        fish.Rigidbody.Rotation = 0f;
        fish.Transform.LocalRotation = 0f;
        fish.Look?.SetEyeTarget(lure);
        if (fish.Animator != null) fish.Animator.Speed = FollowAnimationSpeed;
        // With no lure the fish compares with itself, which gives direction 1.
        float lureX = lure?.JointPosition.X ?? fish.Transform.Position2.X;
        _direction = lureX < fish.Transform.Position2.X ? -1f : 1f;
        fish.Turn(_direction);
    }

    public float Time => _time;

    /// <summary>The chase speeds up from 1× to 3× over the first three seconds.</summary>
    public static float FollowSpeed(float speed, float followSpeedRatio, float time) => speed * followSpeedRatio * Math.Clamp(time, 1f, 3f);

    /// <summary>A bite needs the mouth at the lure and more than the species' bite time spent following.</summary>
    public static bool CanBite(float distance, float time, float timeToBite) => distance <= ConnectDistance && time > timeToBite;

    /// <summary>The angle a right-facing fish turns to; −180 when it heads left of the lure. A left-facing fish is held at −10°.</summary>
    public static float TargetAngle(Vector2 toLure, float direction, bool facesRight)
    {
        if (!facesRight) return FacingLeftAngle;
        // 57.29578 turns radians into degrees. A lure at (−1, 1) gives 135°, and heading left 135
        // − 180 = −45°.
        float a = MathF.Atan2(toLure.Y, toLure.X) * 57.29578f;
        return direction < 0f ? a - 180f : a;
    }

    public override void Update()
    {
        if (!CanUpdate) return;
        float dt = DeltaTime;
        _time += dt;
        if (_time > FollowTime)
        {
            GiveUp();
            return;
        }
        var lure = FishWorld.Lure;
        if (lure == null || !lure.IsEmpty || !lure.IsReady || !lure.InWater)
        {
            GiveUp();
            return;
        }
        // After a bite the fight state is in charge, so this one must not turn the body any more.
        if (!FollowStep(lure)) return;
        RotationStep(lure, dt);
    }

    /// <summary>False when the fish has bitten and the state has been replaced.</summary>
    private bool FollowStep(IFishLure lure)
    {
        var fish = _fishBehaviour!;
        var mouth = fish.HookPoint;
        var target = lure.JointPosition;
        float d = Vector2.Distance(mouth, target);
        if (d < OpenMouthDistance) fish.MouthOpen();
        else fish.MouthClose();
        if (d > ConnectDistance)
        {
            // d is above 0.1 here, so the division cannot hit zero.
            var dir = (target - mouth) / d;
            // FollowSpeed holds 1× for the first second: speed 2 and ratio 1.5 give 3 at 0.5 s and
            // 6 at 2 s.
            fish.Rigidbody.Velocity = dir * FollowSpeed(fish.Data.Speed, fish.Data.Settings.followSpeedRatio, _time);
            return true;
        }
        // Tested after the 3 s limit in Update, so a bite needs timeToBite below 3.
        if (_time > fish.Data.Settings.timeToBite)
        {
            Bite();
            return false;
        }
        // Waits at the lure until the bite time has passed.
        fish.Rigidbody.Velocity = Vector2.Zero;
        return true;
    }

    private void RotationStep(IFishLure lure, float dt)
    {
        var fish = _fishBehaviour!;
        var body = fish.Rigidbody;
        if (fish.IsRightDirection)
        {
            var from = fish.Transform.Position2;
            var target = lure.JointPosition;
            _direction = target.X < from.X ? -1f : 1f;
            var v = target - from;
            // Right at the lure the angle would jump about with tiny offsets, so the last one is
            // kept.
            if (v.Length() > ToleranceOfDistance)
                body.MoveRotation(LerpAngle(body.Rotation, TargetAngle(v, _direction, true), RotationSpeed * dt));
        }
        else
        {
            body.MoveRotation(FacingLeftAngle);
        }
    }

    private void GiveUp()
    {
        var fish = _fishBehaviour!;
        if (fish.Animator != null) fish.Animator.Speed = NormalAnimationSpeed;
        fish.Controller?.SetState(fish.States.Angry());
        (fish as SimpleFishBehaviour)?.SetBigEye(false);
    }

    private void Bite()
    {
        var fish = _fishBehaviour!;
        fish.StartCoroutine(fish.DelayedConnect());
        fish.Controller?.SetState(fish.States.Fight());
        // Cleared after the change of state, so the chase speed does not carry into the fight.
        fish.Rigidbody.Velocity = Vector2.Zero;
        (fish as SimpleFishBehaviour)?.SetBigEye(false);
    }
}
