namespace Tapfist.Engine.Scheduling;

/// <summary>An engine operation that completes on a later frame (scene loads, resource release).</summary>
public sealed class AsyncOperation : YieldInstruction
{
    public bool IsDone { get; private set; }
    public float Progress { get; internal set; }

    /// <summary>Why it failed, or null when it succeeded (or is still running).</summary>
    public string? Error { get; private set; }

    /// <summary>When false a scene load stops at 0.9 progress until it is set again.</summary>
    public bool AllowActivation { get; set; } = true;

    public event Action<AsyncOperation>? Completed;

    public override bool KeepWaiting => !IsDone;

    internal void Finish(string? error = null)
    {
        if (IsDone) return;
        Error = error;
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
