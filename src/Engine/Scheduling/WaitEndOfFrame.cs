namespace Tapfist.Engine.Scheduling;

/// <summary>Resumes after the frame has been drawn (for reading back pixels).</summary>
public sealed class WaitEndOfFrame : YieldInstruction
{
    public static readonly WaitEndOfFrame Instance = new();
    public override bool KeepWaiting => false;
}
