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

    /// <summary>A spare made ahead for pooled starts: <see cref="Reuse"/> gives it an owner and a body before it runs.</summary>
    internal Routine()
    {
        Owner = null!;
        Pooled = true;
        IsRunning = false;
        // Room for a body and the routines it nests, so its first start does not grow the stack.
        Stack.EnsureCapacity(4);
    }

    public Behaviour Owner { get; private set; }

    /// <summary>Started without a handle: the runner takes it back for the next such start once it has ended.</summary>
    internal bool Pooled { get; private set; }

    /// <summary>A pooled handle made ready for another body.</summary>
    internal void Reuse(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Pooled = true;
        IsRunning = true;
        Waiting = null;
        WaitEndOfFrame = false;
        Stack.Clear();
        Stack.Push(body);
    }

    /// <summary>Lets go of the ended body and owner while the handle waits in the pool.</summary>
    internal void Release()
    {
        Stack.Clear();
        Waiting = null;
    }

    /// <summary>The method name, when started by name; stop-by-name uses it.</summary>
    public string? Name { get; }

    public bool IsRunning { get; internal set; } = true;

    internal YieldInstruction? Waiting;
    internal bool WaitEndOfFrame;

    public override bool KeepWaiting => IsRunning;
}
