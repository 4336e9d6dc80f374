namespace Tapfist.Engine.UI;

/// <summary>Where content sits in a rect: vertical band (upper, middle, lower) then horizontal.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
