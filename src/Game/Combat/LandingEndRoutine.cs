using Tapfist.Engine.Timing;

namespace Tapfist.Game.Combat;

/// <summary>
/// The end of a landing: out of battle the walk pauses at once, and the fighter's next state is
/// settled on the first routine pass of a later frame (contacts come before the routines of the
/// same frame, so waiting one pass alone would end the landing in the frame it began).
/// </summary>
public sealed class LandingEndRoutine : PooledRoutineBody<LandingEndRoutine>
{
    private Fighter? _f;
    private float _duration;
    private int _frame;

    public void Set(Fighter f, float duration)
    {
        _f = f;
        _duration = duration;
    }

    protected override bool Advance()
    {
        var f = _f!;
        if (Stage++ == 0)
        {
            if (!(IBattleStage.Live?.IsBattle ?? false)) f.IsWalk = false;
            _frame = Time.FrameCount;
        }
        if (Time.FrameCount == _frame) return true;
        f.WaitStatus(_duration);
        return false;
    }

    protected override void Clear() => _f = null;
}
