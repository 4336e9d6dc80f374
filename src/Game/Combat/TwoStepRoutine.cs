using Tapfist.Engine.Scheduling;

namespace Tapfist.Game.Combat;

/// <summary>
/// A pooled routine of two timed steps: it waits, runs the first step, waits again and runs the
/// second. The scene's and the camera's routines of every fight (the meeting, the knock-out, the
/// pause after a kill) are of this shape; as iterators they were new garbage at every start.
/// </summary>
public sealed class TwoStepRoutine : PooledRoutineBody<TwoStepRoutine>
{
    private readonly WaitSeconds _firstWait = new(0f);
    private readonly WaitSeconds _secondWait = new(0f);
    private Action? _first;
    private Action? _second;

    public TwoStepRoutine Set(float firstWait, Action first, float secondWait, Action second)
    {
        _firstWait.Seconds = firstWait;
        _first = first;
        _secondWait.Seconds = secondWait;
        _second = second;
        return this;
    }

    protected override bool Advance()
    {
        switch (Stage++)
        {
            case 0:
                Current = _firstWait;
                return true;
            case 1:
                _first!();
                Current = _secondWait;
                return true;
            default:
                _second!();
                return false;
        }
    }

    protected override void Clear() => _first = _second = null;
}
