/*
 * Animator stores every kind as a float; only Trigger resets when used.
 */
namespace Sunlane.Engine.Animation;

public enum AnimatorParameterType
{
    Bool,
    Int,
    Float,
    Trigger,
}
