namespace Tapfist.Game.Combat;

/// <summary>
/// What a fighter would otherwise make on the first jump, kick, landing or hit of a fight, made
/// while the level sets it up: its cached callbacks and one pooled body of each short routine.
/// </summary>
public partial class Fighter
{
    public void PrepareForFight()
    {
        PrepareUnitCallbacks();
        _takeOff ??= TakeOff;
        _pushOffEdge ??= PushOffEdge;
        _toHitGround ??= ToHitGround;
        _aiKick ??= KickOnTheRise;
        _aiKickBack ??= KickBackOnTheRise;
        _rollLesson ??= FreezeForRollLesson;
        _unstick ??= Unstick;
        _ = KnockBackWait;
        if (_landingEnds.Count == 0) _landingEnds.Push(new LandingEndRoutine());
        if (_knockBacks.Count == 0) _knockBacks.Push(new KnockBackRoutine());
        // A limp body touches the ground a few times in its first half second, each touch a run of thumps.
        while (_thumps.Count < 4) _thumps.Push(new ThumpRoutine());
    }
}
