/*
 * Steers a fish with a countdown: while it runs, Update sets the velocity toward the chosen point,
 * and when it ends Update chooses another point, turns the fish and restarts it at 4.5 to 7
 * seconds. Arriving simply sets the countdown to zero, so both endings share one path. A missing
 * fish never reaches the steering methods, because CanUpdate is checked first.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;
using RectangleF = System.Drawing.RectangleF;

namespace Marrowbay;

/// <summary>Roams: swims to random points of its spawn area, a new one every few seconds or on arrival.</summary>
public sealed class AngryMoveState : FishStateBase
{
    public const float MinDistanceToNewPosition = 5.0f;
    public const float MinTime = 4.5f;
    public const float MaxTime = 7.0f;
    public const float ToleranceOfDistance = 0.1f;
    public const int MaxIterationsForFindNewPoint = 30;

    private Vector2 _randomPosition;
    private float _direction = 1f;
    private float _time;

    public AngryMoveState(FishBehaviourBase? fish) : base(fish) { }

    protected override void Begin()
    {
        base.Begin();
        _direction = 1f;
        // Zero makes the first Update choose a point instead of swimming to an old one.
        _time = 0f;
        _fishBehaviour?.Rigidbody.MoveRotation(0f);
    }

    public Vector2 Target => _randomPosition;

    /// <summary>The first of up to 30 uniform points farther than 5 from the fish, else the thirtieth.</summary>
    public static Vector2 SelectPoint(RectangleF area, Vector2 from, Random random)
    {
        var p = Vector2.Zero;
        for (int i = 0; i < MaxIterationsForFindNewPoint; i++)
        {
            p = RectArea.RandomPoint(area, random);
            if (Vector2.Distance(p, from) > MinDistanceToNewPosition) break;
        }
        return p;
    }

    public override void Update()
    {
        if (!CanUpdate) return;
        _time -= DeltaTime;
        if (_time <= 0f) SelectNewPoint();
        else MoveToPoint();
    }

    private void SelectNewPoint()
    {
        var fish = _fishBehaviour!;
        var from = fish.Transform.Position2;
        // Without a spawn area the fish roams a 6 by 2 box centred on itself; its corners are
        // about 3.16 away, under the 5 wanted, so SelectPoint returns its last draw.
        var area = fish.Data.SpawnArea?.Value ?? new RectangleF(from.X - 3f, from.Y - 1f, 6f, 2f);
        _randomPosition = SelectPoint(area, from, Rng.Shared);
        _time = Rng.Range(MinTime, MaxTime);
        _direction = _randomPosition.X < from.X ? -1f : 1f;
        fish.Turn(_direction);
    }

    private void MoveToPoint()
    {
        var fish = _fishBehaviour!;
        var from = fish.Transform.Position2;
        var to = _randomPosition - from;
        float length = to.Length();
        // Skips a near-zero length, which would make the division blow up.
        if (length > 1e-5f) fish.Rigidbody.Velocity = to / length * (fish.Data.Speed * fish.Data.Settings.followSpeedRatio / 3f);
        if (length < ToleranceOfDistance) _time = 0f;
    }
}
