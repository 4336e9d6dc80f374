using System.Collections;
using Tapfist.Game.Battle;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Scheduling;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Demo;

/// <summary>
/// Drives the skills demo through the battle scene's own calls, as the buttons and the fight
/// would, and stops the clock at the moment asked for.
/// </summary>
public sealed class SkillsDemoDirector : Behaviour
{
    public const float StageGap = 0.4f;
    public const float BodyTravel = 0.3f;
    public const float IntoPose = 0.5f;

    public SkillsDemoMoment? Hold;

    /// <summary>The moment reached last; the clock stands still once it is the one held.</summary>
    public SkillsDemoMoment? Reached { get; private set; }

    protected override void OnStart() => StartRoutine(Play());

    private IEnumerator Play()
    {
        GameScene? scene = null;
        yield return new WaitUntil(() => (scene = GameScene.Live) is not null);
        yield return new WaitUntil(() => scene!.IsBattle && scene._Fighter.IsAlive() && Ready(scene._Fighter!));
        var player = scene!._Fighter!;

        // A stage time of zero steps the build-up on its next frame, as a long wait would.
        while (player.SkillStage < 3)
        {
            player.SkillCD = 0f;
            yield return new WaitSeconds(StageGap);
        }
        yield return new WaitSeconds(StageGap);
        if (Reach(SkillsDemoMoment.Charge)) yield break;

        yield return new WaitUntil(() => Ready(player));
        scene.OnClickStorageSkill();
        // The second step of the wind-up lights the fighter in the colour of the stage released.
        yield return new WaitUntil(() => player.Stage == 2);
        yield return new WaitSeconds(0.15f);
        if (Reach(SkillsDemoMoment.WindUp)) yield break;
        yield return new WaitUntil(() => player.Obj_ReleaseSkill.IsAlive() && player.Obj_ReleaseSkill!.GetComponent<SkillUnit>() is not null);
        yield return new WaitSeconds(BodyTravel);
        if (Reach(SkillsDemoMoment.Body)) yield break;

        yield return new WaitUntil(() => !player.IsReleaseEquipSkill && Ready(player));
        // Half the cost first, so the bar is seen part filled, then the rest.
        int cost = player.Template?.SkillKill?.SkillEnergy ?? 0;
        int half = Math.Max(0, cost / 2 - player.EnergyNumber);
        scene.ActionAddEnergy(half, 0f);
        yield return new WaitSeconds(GameScene.EnergyFillSeconds + 0.2f);
        if (Reach(SkillsDemoMoment.Energy)) yield break;
        scene.ActionAddEnergy(cost, 0f);
        yield return new WaitSeconds(GameScene.EnergyFillSeconds + 0.2f);
        if (Reach(SkillsDemoMoment.EnergyFull)) yield break;

        // The charge body may have felled this enemy: the pose waits for one that still stands.
        yield return new WaitUntil(() => Ready(player) && scene.IsBattle && scene._Enemy.IsAlive() && scene._Enemy!.Blood > 0);
        scene.OnClickReleaseSkill2();
        yield return new WaitSeconds(IntoPose);
        Reach(SkillsDemoMoment.Pose);
    }

    private static bool Ready(Fighter f) =>
        !f.SuperArmor && f.CurrentStatus is EnumFightStatus.Stand or EnumFightStatus.HitGround or EnumFightStatus.Idle;

    private bool Reach(SkillsDemoMoment moment)
    {
        Reached = moment;
        Log.Info($"skills demo: {moment}");
        if (Hold != moment) return false;
        // Skill bodies step a fixed distance a frame, clock or not: the scene's pause holds them too.
        Time.TimeScale = 0f;
        if (GameScene.Live is { } scene) scene.PauseGame = true;
        return true;
    }
}
