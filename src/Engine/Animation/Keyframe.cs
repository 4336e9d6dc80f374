namespace Tapfist.Engine.Animation;

/// <summary>A key of a curve: value at a time with incoming and outgoing slopes (per second).</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
