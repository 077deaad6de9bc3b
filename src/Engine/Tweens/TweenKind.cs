/*
 * Tells what value a tween drives; Sequence also makes TweenRunner use its separate pool and a
 * linear ease.
 */
namespace Marrowbay.Engine;

internal enum TweenKind
{
    None,
    Callback,
    Float,
    Int,
    Vector2,
    Vector3,
    Color,
    Alpha,
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
    SpriteColor,
    SpriteAlpha,
    PunchPosition,
    PunchScale,
    PunchRotation,
    ShakePosition,
    ShakeScale,
    ShakeRotation,
    Sequence,
}
