namespace Tapfist.Engine.Scheduling;

/// <summary>Waits for an asynchronous task (a web request, a file read) to finish; read its result afterwards.</summary>
public sealed class WaitTask : YieldInstruction
{
    public WaitTask(Task task) => Task = task;
    public Task Task { get; }
    public override bool KeepWaiting => !Task.IsCompleted;
}
