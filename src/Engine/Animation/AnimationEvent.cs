namespace Tapfist.Engine.Animation;

/// <summary>
/// A call by name at a time of a clip, on every component of the animated object that has a
/// method of that name (taking the argument, or nothing).
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string function, object? argument = null)
    {
        if (argument is not (null or int or float or string)) throw new ArgumentException("An event takes no argument, an int, a float or a text.", nameof(argument));
        Time = time;
        Function = function;
        Argument = argument;
    }

    public float Time { get; }
    public string Function { get; }

    /// <summary>Boxed once here, so firing allocates nothing.</summary>
    public object? Argument { get; }
}
