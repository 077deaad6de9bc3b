/*
 * Moves the body by hand each frame, Speed × direction × dt along X at the same height, and blends
 * its angle back to 0.
 */
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>Swims straight ahead at its own speed, levelling out.</summary>
public sealed class FishSimpleMoveState : FishStateBase
{
    public const float RotationSpeed = 3f;

    public FishSimpleMoveState(FishBehaviourBase? fish) : base(fish) { }

    protected override void Begin()
    {
        base.Begin();
        _fishBehaviour?.Rigidbody.MoveRotation(0f);
    }

    public override void Update()
    {
        if (!CanUpdate) return;
        var fish = _fishBehaviour!;
        var body = fish.Rigidbody;
        float dt = DeltaTime;
        // Clears any speed left by an earlier state, which would add to the step below.
        body.Velocity = Vector2.Zero;
        var p = body.Position;
        body.MovePosition(new Vector2(p.X + fish.Data.Speed * Direction * dt, p.Y));
        body.MoveRotation(LerpAngle(body.Rotation, 0f, RotationSpeed * dt));
    }
}
