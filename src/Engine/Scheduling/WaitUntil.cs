/*
 * Evaluates the condition at each KeepWaiting check; the first true ends the wait.
 */
namespace Tapfist.Engine.Scheduling;

public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition;
    public override bool KeepWaiting => !_condition();
}
