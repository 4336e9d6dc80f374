using System.Globalization;

namespace Tapfist.Game.Platform;

/// <summary>
/// Stands in for the native side where there is none: every call is recorded and answered from a
/// table set up beforehand. Unscripted calls answer false or null. A scripted exception is thrown
/// to the caller, as a failing native call would be. The quiet log names the calls but never
/// their arguments or answers: those carry device ids and keys.
/// </summary>
public sealed class ScriptedNativeBridge : INativeBridge
{
    /// <summary>How many recent calls are kept; older ones drop out.</summary>
    public const int RecordLimit = 256;

    private readonly Dictionary<(string Class, string Method), object?> _answers = new();
    private readonly List<NativeCall> _calls = new();

    public IReadOnlyList<NativeCall> Calls => _calls;

    /// <summary>Sets what the method answers from now on: a bool, a text, null, or an exception to throw.</summary>
    public ScriptedNativeBridge Script(string className, string methodName, object? answer)
    {
        _answers[(className, methodName)] = answer;
        return this;
    }

    public void ClearCalls() => _calls.Clear();

    public void CallStatic(string className, string methodName, object?[] args) =>
        Answer(className, methodName, args, NativeResult.None);

    public bool CallStaticBool(string className, string methodName, object?[] args) =>
        Answer(className, methodName, args, NativeResult.Boolean) switch
        {
            null => false,
            bool b => b,
            _ => throw Misscripted(className, methodName, "boolean"),
        };

    public string? CallStaticString(string className, string methodName, object?[] args) =>
        Answer(className, methodName, args, NativeResult.Text) switch
        {
            null => null,
            string s => s,
            _ => throw Misscripted(className, methodName, "text"),
        };

    private object? Answer(string className, string methodName, object?[] args, NativeResult result)
    {
        if (_calls.Count >= RecordLimit) _calls.RemoveAt(0);
        _calls.Add(new NativeCall(className, methodName, args, result));
        PlatformLog.Quiet(string.Format(CultureInfo.InvariantCulture, "native {0}.{1} ({2} arguments)", className, methodName, args.Length));
        if (!_answers.TryGetValue((className, methodName), out var answer)) return null;
        if (answer is Exception ex) throw ex;
        return answer;
    }

    private static InvalidOperationException Misscripted(string className, string methodName, string kind) =>
        new($"the scripted answer of {className}.{methodName} is no {kind}");
}
