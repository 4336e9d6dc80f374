using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Tweening;

namespace Tapfist.Game.Combat;

/// <summary>
/// Moves that carry the fighter along a set path rather than by its body: a roll's move, the dashes
/// of the skills, the kill skill's push. Its body cannot be shoved while carried (the path sets
/// where it is), so the parting of two fighters inside each other asks for it.
/// </summary>
public partial class FightUnit
{
    [NotCloned] private Tween _carried;

    /// <summary>Carries the fighter to <paramref name="end"/> over <paramref name="seconds"/>.</summary>
    public Tween CarryTo(Vector3 end, float seconds) => _carried = Transform.TweenMove(end, seconds);

    /// <summary>A carrying move is under way (not yet at its end, nor stopped).</summary>
    public bool IsCarried => _carried.IsActive;
}
