namespace Tapfist.Game.Platform;

/// <summary>One call that reached the stand-in bridge, with its boxed arguments as passed.</summary>
public sealed record NativeCall(string ClassName, string MethodName, object?[] Args, NativeResult Result);
