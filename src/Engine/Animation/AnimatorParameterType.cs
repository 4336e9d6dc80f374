/*
 * Kinds a parameter can have; its starting value is a float for each.
 */
namespace Tapfist.Engine.Animation;

public enum AnimatorParameterType { Int, Float, Bool, Trigger }
