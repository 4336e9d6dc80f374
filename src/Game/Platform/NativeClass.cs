namespace Tapfist.Game.Platform;

/// <summary>One native class on a bridge: the target of calls by method name.</summary>
public readonly record struct NativeClass(INativeBridge Bridge, string Name)
{
    public void Call(string methodName, params object?[] args) => Bridge.CallStatic(Name, methodName, args);

    public bool CallBool(string methodName, params object?[] args) => Bridge.CallStaticBool(Name, methodName, args);

    public string? CallString(string methodName, params object?[] args) => Bridge.CallStaticString(Name, methodName, args);
}
