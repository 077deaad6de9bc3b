/*
 * Values are stored alike for each kind; Trigger alone is reset by a transition.
 */
namespace Marrowbay;

public enum AnimatorParameterType
{
    Bool = 0,
    Int = 1,
    Float = 2,
    Trigger = 3,
}
