namespace Tapfist.Engine.Animation;

/// <summary>What a clip does past its end (or its start, when played backwards).</summary>
public enum WrapMode
{
    /// <summary>Plays once, then stops; the last pose written stays.</summary>
    Once,
    Loop,
    PingPong,
    /// <summary>Holds the last pose and keeps counting as playing.</summary>
    ClampForever,
}
