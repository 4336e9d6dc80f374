namespace Tapfist.Game.Platform;

/// <summary>
/// Static methods of the classes of the native application around the game, called by class and
/// method name. Arguments arrive boxed and map to the native types one to one: bool to boolean,
/// int to int, long to long, string to String (null stays null). A call that fails on the native
/// side throws to the caller.
/// </summary>
public interface INativeBridge
{
    void CallStatic(string className, string methodName, object?[] args);

    bool CallStaticBool(string className, string methodName, object?[] args);

    string? CallStaticString(string className, string methodName, object?[] args);
}
