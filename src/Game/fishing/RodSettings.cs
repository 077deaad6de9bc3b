namespace Marrowbay;

/// <summary>A rod's swing geometry, in degrees of the hand joint and of the rod angle.</summary>
public sealed class RodSettings
{
    public float _upperAngle;
    public float _lowerAngle = 180f;
    public float _freeSpeed = 70f;
    public float _endFreeAngle = 230f;

    public float MinAngle => _upperAngle;
    public float MaxAngle => _lowerAngle;
    public float FreeSpeed => _freeSpeed;
    public float EndFreeAngle => _endFreeAngle;
}
