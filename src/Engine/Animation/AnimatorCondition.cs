namespace Tapfist.Engine.Animation;

/// <summary>One test of a parameter; a transition needs all of its conditions.</summary>
public sealed record AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);
