namespace Tapfist.Engine.Scheduling;

/// <summary>Something a routine can wait on; it resumes on the first frame <see cref="KeepWaiting"/> is false.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called when the routine yields this; lets a reusable instruction restart.</summary>
    protected internal virtual void Begin() { }

    public abstract bool KeepWaiting { get; }
}
