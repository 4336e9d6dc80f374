using System.Numerics;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Combat;

/// <summary>
/// The charge skill: three stages built up over the fight, then a two-step wind-up and the
/// release, which the battle scene turns into the skill of the stage reached. Also the two calls
/// with which the scene fires the kill skill.
/// </summary>
public partial class Fighter
{
    /// <summary>The charge-skill lesson: the player's charge is full from the first fight.</summary>
    public const int ChargeLessonLevel = 3;

    public static readonly Vector3 SkillReleaseLift = new(0f, 1.5f, 0f);

    /// <summary>One frame of build-up; runs while no release is asked for.</summary>
    public void StoreStorageSkill()
    {
        var scene = IBattleStage.Live;
        if (scene is null || !scene.IsBattle || IsWalk) return;
        var player = IsEnemy ? null : scene;
        if (!onceAddStageSymbol)
        {
            SkillStage = PlayerData.Instance.GetLevelNum() == ChargeLessonLevel ? 3 : 1;
            onceAddStageSymbol = true;
            player?.SetStorageIconFill(1, 1f);
            player?.SetStorageFront(SkillStage);
            player?.SetStorageSkillEffect(SkillStage);
        }
        if (SkillStage > 2)
        {
            player?.SetStorageIconFill(3, 1f);
            return;
        }
        float stageTime = _SkillTemplate?.SkillCD ?? 0f;
        SkillCD -= Time.DeltaTime;
        if (SkillCD < 0f)
        {
            SkillStage += 1;
            SkillCD = stageTime;
            if (SkillStage != 3) player?.SetStorageFront(SkillStage + 1);
            player?.SetStorageSkillEffect(SkillStage);
        }
        if (player is null || SkillStage == 3) return;
        // A row without a stage time counts as always full rather than dividing by zero.
        storeStoragePercent = stageTime > 0f ? 1f - SkillCD / stageTime : 1f;
        switch (SkillStage)
        {
            case 0:
                player.SetStorageIconFill(1, storeStoragePercent);
                break;
            case 1:
                player.SetStorageIconFill(1, 1f);
                player.SetStorageIconFill(2, storeStoragePercent);
                break;
            case 2:
                player.SetStorageIconFill(2, 1f);
                player.SetStorageIconFill(3, storeStoragePercent);
                break;
        }
    }

    /// <summary>One frame of the release; waits, with the request pending, until the fighter may release.</summary>
    public void ReleaseStorageSkill()
    {
        var scene = IBattleStage.Live;
        if (scene is null || SkillStage <= 0 || !scene.IsBattle || IsReleaseEquipSkill) return;
        if (CurrentStatus is not (EnumFightStatus.Idle or EnumFightStatus.HitGround or EnumFightStatus.Stand or EnumFightStatus.Skill_Normal)) return;
        var row = _SkillTemplate;
        float t1 = row?.SkillStageTime1 ?? 0f;
        float t2 = row?.SkillStageTime2 ?? 0f;
        TotalDownTime += Time.DeltaTime;
        CurrentStatus = EnumFightStatus.Skill_Normal;
        ReleaseSkill = false;
        SuperArmor = true;
        if (TotalDownTime < t1 && Stage == 0)
        {
            if (!IsEnemy)
            {
                scene.SetStorageIconFill(1, 0f);
                scene.SetStorageIconFill(2, 0f);
                scene.SetStorageIconFill(3, 0f);
                scene.SetStorageSkillEffect(0);
            }
            SetAnimatorInt(EnumAnimationName.PlaySkill01, true);
            Stage = 1;
        }
        else if (TotalDownTime >= t1 && TotalDownTime < t1 + t2 && Stage == 1)
        {
            SetAnimatorInt(EnumAnimationName.PlaySkill02, false);
            Stage = 2;
            SetGlowStage(SkillStage);
        }
        SkillTime = t1 + t2;
        if (TotalDownTime <= SkillTime || SkillStage == 0) return;
        if (_SkillAnimator is not null) _SkillAnimator.Stage = SkillStage;
        PlaySkill03();
        ReleaseSkill = true;
        scene.CreateSkillAtPoint(row, CurrentDirection, Transform.Position + SkillReleaseLift, this, SkillStage);
        SkillStage = 0;
        Stage = 0;
        SetGlowStage(0);
        PunishmentTime = row is { Loop: 1 } ? 0.1f : _AnimationTimeInfo.SkillLastStageAniTime;
        SkillSleepTime = 3f;
        TotalDownTime = 0f;
        if (IsEnemy) AIReleaseSkill = false;
        StartReleaseStorageSkill = false;
        SkillCD = row?.SkillCD ?? SkillCD;
    }

    /// <summary>
    /// Drops a release the end of a fight cut short (the enemy fell while the charge was being
    /// let go): the release only goes on in battle, so it would never end, and its super armour
    /// would stop every jump from taking off, the run's too, for good at the next crate or pane.
    /// </summary>
    public void CancelChargeRelease()
    {
        if (!StartReleaseStorageSkill && CurrentStatus != EnumFightStatus.Skill_Normal) return;
        StartReleaseStorageSkill = false;
        TotalDownTime = 0f;
        Stage = 0;
        SuperArmor = false;
        IsReleaseEquipSkill = false;
    }

    /// <summary>Pays the kill skill: the bar empties and the full-energy effects stop.</summary>
    public void ReleaseEnergy()
    {
        var scene = IBattleStage.Live;
        scene?.ShowEnergyFull(false);
        scene?.SetEnergyCover(1f);
        EnergyNumber = 0;
        PS_EnergyMax?.Stop();
    }

    /// <summary>Starts the kill skill in the current facing, after the pose; false when there was nothing left to strike.</summary>
    public bool CreateKillSkill() => DoKillSkill(CurrentDirection);
}
