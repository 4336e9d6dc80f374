using System.Numerics;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Combat;

/// <summary>Death: the body becomes a rag doll thrown along the blow, and the battle scene is told.</summary>
public partial class Fighter
{
    public const string DeathSound = "2004";

    /// <summary>Kills this fighter; <paramref name="velocity"/> is the rag doll's launch, its x mirrored unless the blow went right.</summary>
    public void Death(Vector3 pos, EnumDirection direction, Vector3 velocity)
    {
        FallLimp();
        if (_RigidBodyRogDoll is { } root)
        {
            float vx = direction == EnumDirection.Right ? velocity.X : -velocity.X;
            root.Velocity = new Vector3(vx, velocity.Y, 0f);
        }
        var scene = IBattleStage.Live;
        if (scene is not null)
        {
            if (IsEnemy) scene.KillEnemy();
            else
            {
                if (scene.StartChallenge) RecordChallenge(scene);
                scene.KillPlayer();
                IsWalk = true;
            }
        }
        Obj_Name?.SetActive(false);
        StopAllRoutines();
        coroutine = null;
        // The enemy a taken challenge replaces can fall behind the white flash: its knock-out
        // moment (slow time, banner, the camera back to the run) would play over the opponent's entrance.
        if (IsEnemy && scene is { StartChallenge: true, ChallengeOpponentIn: false }) return;
        scene?.WaitTimeToFollowTarget(IsEnemy ? scene._Fighter : scene._Enemy, 2.5f);
    }

    /// <summary>The knock-out common to every fall: a large shake, effects off, the body limp under gravity.</summary>
    private void FallLimp()
    {
        IBattleStage.Live?.DoShakeCamera(EnumCameraShake.Large);
        _SkillAnimator?.DeathStopAllEffect();
        GameManager.PlaySoundEffect(DeathSound);
        RogDollSet(true);
        IsStart = false;
        if (_Rigidbody is { } rb)
        {
            rb.UseGravity = true;
            rb.Velocity = Vector3.Zero;
        }
        CloseEffect();
    }

    /// <summary>A lost accepted challenge offers a rematch with the same opponent, once.</summary>
    private static void RecordChallenge(IBattleStage scene)
    {
        var data = PlayerData.Instance;
        if (data.GetChallengeAI().Length != 0)
        {
            data.SetChallengeAI("", "");
            return;
        }
        var ai = scene._Enemy.IsAlive() ? scene._Enemy!._AiTemplate : null;
        data.SetChallengeAI(ai?.ReplaceFighter?.key ?? "", ai?.key ?? "");
    }
}
