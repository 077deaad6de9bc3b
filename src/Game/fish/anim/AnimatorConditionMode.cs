/*
 * If and IfNot test for non-zero and zero, ignoring the threshold; the others truncate the value
 * to int and compare.
 */
namespace Marrowbay;

public enum AnimatorConditionMode
{
    If = 0,
    IfNot = 1,
    Equals = 2,
    NotEqual = 3,
}
