/*
 * Applies the push that follows a hit, as a pooled routine of two passes. StartKnockBack rents a
 * body from this fighter's own stack, fills it through Set and starts it; the first Advance turns
 * gravity on and chooses the wait, the second applies the force by attack type and ends. Set has
 * to run before the start, because Advance takes the fighter as present.
 */
using System.Numerics;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Combat;

public partial class Fighter
{
    [NotCloned] private readonly Stack<KnockBackRoutine> _knockBacks = new();

    private void StartKnockBack(Vector3 hitForce, int dir, EnumAttackType eat, EnumDirection? blow)
    {
        var body = KnockBackRoutine.Rent(_knockBacks);
        body.Set(this, hitForce, dir, eat, blow);
        StartPooledRoutine(body);
    }

    /// <summary>
    /// The push after a hit: a kick pushes both fighters apart on the next routine pass; a charged
    /// hit or the kill skill pushes the one struck after the short knock-back wait.
    /// </summary>
    private sealed class KnockBackRoutine : PooledRoutineBody<KnockBackRoutine>
    {
        private Fighter? _f;
        private IBattleStage? _scene;
        private Vector3 _force;
        private int _dir;
        private EnumAttackType _kind;
        private EnumDirection? _blow;

        public void Set(Fighter f, Vector3 force, int dir, EnumAttackType kind, EnumDirection? blow)
        {
            _f = f;
            _force = force;
            _dir = dir;
            _kind = kind;
            _blow = blow;
        }

        protected override bool Advance()
        {
            var f = _f!;
            // The post-increment makes the first call the set-up pass; the next one skips this
            // block, pushes and returns false, so one hit pushes once.
            if (Stage++ == 0)
            {
                if (f._Rigidbody is { } own) own.UseGravity = true;
                // Taken once and kept over the wait, so the push goes to the stage that was live
                // at the hit even if Live changes meanwhile.
                _scene = IBattleStage.Live;
                switch (_kind)
                {
                    case EnumAttackType.Normal:
                        Current = null;
                        return true;
                    case EnumAttackType.Storage:
                    case EnumAttackType.KillSkill:
                        Current = f.KnockBackWait;
                        return true;
                    default:
                        return false;
                }
            }
            var scene = _scene;
            switch (_kind)
            {
                case EnumAttackType.Normal:
                    var player = scene?._Fighter;
                    var enemy = scene?._Enemy;
                    PushApart(player, _force.X, ReferenceEquals(player, f), _blow);
                    PushApart(enemy, _force.X, ReferenceEquals(enemy, f), _blow);
                    break;
                case EnumAttackType.Storage:
                    var target = f.IsEnemy ? scene?._Enemy : scene?._Fighter;
                    if (!target.IsAlive() || target!._Rigidbody is not { } rb) break;
                    // In Attack, HitGround or Stand the target takes the sideways force whole, in
                    // another status half: a force of 200 with a FacingSign of 1 gives -200 or
                    // -100. The vertical part is not scaled.
                    float share = target.CurrentStatus is EnumFightStatus.Attack or EnumFightStatus.HitGround or EnumFightStatus.Stand ? 1f : 0.5f;
                    // The old velocity goes first, so the throw does not depend on how the target
                    // was moving.
                    rb.Velocity = Vector3.Zero;
                    rb.AddForce(-FacingSign(target) * _force.X * share, _force.Y, 0f);
                    break;
                case EnumAttackType.KillSkill:
                    // Here the side comes from the direction passed in, not from facing, and the
                    // speed the body already has is kept.
                    f._Rigidbody?.AddForce(_force.X * _dir, _force.Y, 0f);
                    break;
            }
            return false;
        }

        protected override void Clear()
        {
            // A body resting in the stack must not keep a fighter or a stage alive; the plain
            // values can stay, as the next Set overwrites them.
            _f = null;
            _scene = null;
        }
    }
}
