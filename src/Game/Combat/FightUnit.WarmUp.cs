namespace Tapfist.Game.Combat;

public partial class FightUnit
{
    /// <summary>Makes the unit's cached callbacks for hit reactions and rolls, and a glow routine body, up front, so the first of each in a fight allocates nothing.</summary>
    protected void PrepareUnitCallbacks()
    {
        _standAfterHit ??= StandAfterHit;
        _fallAfterAirHit ??= FallAfterAirHit;
        _toRollUp ??= PlayRollUp;
        _endRoll ??= EndRoll;
        _toRollBackUp ??= PlayRollBackUp;
        _endRollBack ??= EndRollBack;
        _rollMove ??= StartRollMove;
        if (_glowBacks.Count == 0) _glowBacks.Push(new GlowBackRoutine());
    }
}
