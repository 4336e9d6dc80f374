using System.Collections;
using Tapfist.Engine.Core;

namespace Tapfist.Engine.Scheduling;

/// <summary>
/// Handle of a running routine: an iterator the engine resumes on later frames. It yields null
/// (next frame), a <see cref="YieldInstruction"/>, another routine, or a nested iterator.
/// </summary>
public sealed class Routine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Behaviour owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        Stack.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>The method name, when started by name; stop-by-name uses it.</summary>
    public string? Name { get; }

    public bool IsRunning { get; internal set; } = true;

    internal YieldInstruction? Waiting;
    internal bool WaitEndOfFrame;

    public override bool KeepWaiting => IsRunning;
}
