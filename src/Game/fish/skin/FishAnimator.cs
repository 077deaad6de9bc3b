using System.Collections;
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>Turns the fish round by squashing it flat and flipping it over eleven frames, and ends the fight
/// animation.</summary>
public sealed class FishAnimator : Component
{
    public const string kIsFight = FishSwimAnimation.kIsFight;
    public const float NormalAnimationSpeed = 1f;

    private static readonly float[] _squash = { 1.0f, 0.9f, 0.8f, 0.7f, 0.6f };
    private static readonly float[] _grow = { 0.6f, 0.7f, 0.8f, 0.9f, 1.0f };

    private FishMouth? _fishMouth;
    private FishSwimAnimation? _animatior;
    private bool _isTurning;
    private Transform? _target;

    public FishSwimAnimation? Animator => _animatior;
    public FishMouth? Mouth => _fishMouth;
    public bool IsTurning => _isTurning;
    public bool IsRightDirection => Target.LocalScale.X > 0f;

    /// <summary>What a turn squashes and flips: this object unless the fish mirrors a parent of it.</summary>
    public Transform Target
    {
        get => _target ?? Transform;
        set => _target = value;
    }

    internal void Bind(FishMouth? mouth, FishSwimAnimation? animator)
    {
        _fishMouth = mouth;
        _animatior = animator;
    }

    /// <summary>
    /// Pass 1 or -1: the value is multiplied into the width, so another magnitude would resize the
    /// fish.
    /// </summary>
    public Routine Turn(float direction = 1f) => StartCoroutine(PlayTurn(direction));

    public IEnumerator PlayTurn(float direction)
    {
        if (Facing(direction)) yield break;
        while (_isTurning) yield return null;
        // The turn before this one may already have brought the fish round.
        if (Facing(direction)) yield break;
        _isTurning = true;
        var target = Target;
        var scale = target.LocalScale;
        float x = scale.X;
        for (int i = 0; i < _squash.Length; i++)
        {
            target.LocalScale = new Vector3(x * _squash[i], scale.Y, 0f);
            yield return null;
        }
        float flipped = MathF.Abs(x) * direction;
        target.LocalScale = new Vector3(flipped * 0.5f, scale.Y, 0f);
        yield return null;
        for (int i = 0; i < _grow.Length; i++)
        {
            target.LocalScale = new Vector3(flipped * _grow[i], scale.Y, 0f);
            if (i < _grow.Length - 1) yield return null;
        }
        _isTurning = false;
    }

    private bool Facing(float direction) => MathF.Sign(Target.LocalScale.X) == MathF.Sign(direction);

    /// <summary>Back to the normal pace with the fight flag off.</summary>
    public void FightStop()
    {
        if (_animatior == null) return;
        _animatior.Speed = NormalAnimationSpeed;
        _animatior.SetBool(kIsFight, false);
    }
}
