/*
 * Brings a spawned fighter to its starting state. InitFighter resets the flags, chooses the charge
 * skill, loads the battle numbers for an enemy or the player, then sets up that side's layer,
 * facing and colliders, and ends with the rag-doll bones and clip lengths. The order counts: the
 * player's numbers read the chosen skill, and the bones must be collected before the rag doll is
 * switched off. It is meant to run once per spawned object, since the player's side adds a
 * collider and an effect on each call.
 */
using Tapfist.Game.Core;
using System.Numerics;
using Tapfist.Game.Core.Utils;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Particles;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Combat;

/// <summary>Set-up of a freshly spawned player or enemy from its rows and the player's records.</summary>
public partial class Fighter
{
    public const string EnergyBurstPath = "Effect/EnergyBurst";
    /// <summary>
    /// With a height of 3 this centre spans 0 to 3 in y; its z of -1.5 is the depth the obstacle
    /// enemies' colliders are also given.
    /// </summary>
    public static readonly Vector3 RunColliderCenter = new(0f, 1.5f, -1.5f);
    public static readonly Vector3 RunColliderSize = new(1f, 3f, 0.3f);

    public void InitFighter(bool isEnemy, string fighterId, EnumFightStatus status, FighterTemplate? template, SkillTemplate? skilltemplate, int index)
    {
        UavCount = 0;
        IsObstacle = false;
        IsEnemy = isEnemy;
        IsReleaseEquipSkill = IsHitByKillSkill = IsRollAnimPlay = IsAttackDown = false;
        PrepareForFight();
        if (_SkillAnimator is not null) _SkillAnimator._Fighter = this;
        OriginSize = Transform.LocalScale;
        if (isEnemy) AiAction = false;
        StartReleaseStorageSkill = false;
        IsStart = false;
        CurrentStatus = status;
        FighterId = fighterId;
        Obj_Unit = SceneObject;
        Template = template;

        var trial = GameManager.Instance.RecommendSkillId;
        // A recommended skill on trial replaces the equipped one for the player only; enemies keep
        // theirs even while a trial is set.
        _SkillTemplate = isEnemy || string.IsNullOrEmpty(trial) ? EquipmentSkill(skilltemplate) : SkillTemplate.Tem(trial);
        // A missing row is logged and set-up goes on, so code that reads _SkillTemplate has to
        // allow for null, as the lines below do.
        if (_SkillTemplate is null) Log.Error($"combat: fighter \"{fighterId}\" has no charge skill row; its skill stays silent");

        SetAttackData();
        SetName(this, index);
        SetBloodBar(this);
        SetSmokeB(this);
        SetColor();
        SetMaterial();

        if (isEnemy)
        {
            InitUnitBattleData(index);
            InitEnemyAIData(index);
            AiPauseTime = PauseTime;
        }
        else InitPlayerBattleData(fighterId, trial);

        EnergyNumber = 0;
        AttackAnimLoop = template?.AttackLoop ?? false;
        JumpAnimLoop = template?.JumpLoop ?? false;
        // Without a skill row the cooldown keeps its present value, while the skill time becomes
        // 0. With stages of 0.5 and 1.5 the time is 2.
        SkillCD = _SkillTemplate?.SkillCD ?? SkillCD;
        SkillTime = (_SkillTemplate?.SkillStageTime1 ?? 0f) + (_SkillTemplate?.SkillStageTime2 ?? 0f);

        if (isEnemy) SetUpEnemySide();
        else SetUpPlayerSide();

        CollectRagDollColliders();
        // Starts the fighter animated: the bones go to their rest pose, their colliders go off and
        // their bodies turn kinematic, so they neither fall nor get in the way of the body
        // collider.
        RogDollSet(false);
        ReadClipLengths();
    }

    /// <summary>
    /// Turns the player's records into levels, with 1 wherever a record is missing. It needs
    /// _SkillTemplate already chosen, because a trial skill takes its level from that row.
    /// </summary>
    private void InitPlayerBattleData(string fighterId, string trial)
    {
        var data = PlayerData.Instance;
        var role = data.GetRoleInfo(fighterId);
        int hp = role?.RoleLevel ?? 1;
        int crit = role?.CritLevel ?? 1;
        int kick = data.GetCurrentFighterSkillInfo(1)?.SkillLevel ?? 1;
        int kill = data.GetCurrentFighterSkillInfo(2)?.SkillLevel ?? 1;
        // A trial is played at the level equal to the number of skill data entries, whatever the
        // player has earned: ten entries give level 10. Otherwise the level is that of the skill
        // the role has equipped.
        int charge = !string.IsNullOrEmpty(trial)
            ? _SkillTemplate?.SkillDataList.Count ?? 1
            : data.GetSkillInfo(role?.EquipmentSkill ?? "")?.SkillLevel ?? 1;
        // All five are plain integers, so a swapped pair would compile unnoticed; keep the order
        // health, kick, charge, kill, critical. The enemy's call takes a single index instead.
        InitUnitBattleData(hp, kick, charge, kill, crit);
    }

    /// <summary>
    /// Unlike the player's side, this adds no run box and does not switch off the body and head
    /// colliders.
    /// </summary>
    private void SetUpEnemySide()
    {
        SetLayer(GameLayers.Enemy);
        CurrentDirection = EnumDirection.Left;
        TurnModel(EnumDirection.Left);
        if (!SuperArmor) SetAnimatorInt(EnumAnimationName.PlayStand, false);
        SetFighterCollider(1.5f);
    }

    private void SetUpPlayerSide()
    {
        SetLayer(GameLayers.Player);
        CurrentDirection = EnumDirection.Right;
        SetFighterCollider(1.5f);
        var body = FighterCollider;
        if (body is not null)
        {
            // The run box sits on the same object as the body collider and so shares the layer set
            // above. Without a body collider, no box is made.
            var run = body.SceneObject.AddComponent<BoxCollider>();
            run.Center = RunColliderCenter;
            run.Size = RunColliderSize;
            var m = body.Material;
            // A new material rather than a change to the body's own, so the body keeps its third
            // value while the box copies both frictions and uses 0.1.
            run.Material = new PhysicMaterial(m.DynamicFriction, m.StaticFriction, 0.1f);
            RunFighterCollider = run;
        }
        var burst = QoUtils.Instantiate(EnergyBurstPath, Transform);
        PS_EnergyMax = burst?.GetComponentInChildren<ParticleSystem>(true);
        // Stopped at once, so the burst waits until an energy pick-up fills the bar and plays it;
        // if the effect could not be made, the field is null and ResRay skips it.
        PS_EnergyMax?.Stop();
        WalkSpeed = StandardWalkSpeed;
        // Body and head go off only after the box has copied the body's material, which leaves the
        // run box as the collider for running.
        if (FighterCollider is not null) FighterCollider.Enabled = false;
        if (FighterHeadCollider is not null) FighterHeadCollider.Enabled = false;
    }

    private void SetLayer(int layer)
    {
        SceneObject.Layer = layer;
        // The head is an object of its own, so it needs the layer set separately or rays masked
        // for the fighter would miss it.
        if (Obj_Head is not null) Obj_Head.Layer = layer;
    }

    /// <summary>The rag-doll bones: every collider under the fighter but its own body, run box and head, on the rag doll's layer.</summary>
    public void CollectRagDollColliders()
    {
        // Emptied first so that a second call does not list the same bones twice.
        List_Colliders.Clear();
        var all = SceneObject.GetComponentsInChildren<Collider>(true);
        for (int i = 0; i < all.Length; i++)
        {
            var n = all[i].SceneObject.Name;
            // Bones are told apart by object name alone, with case counting: "Fighter" or "Enemy"
            // anywhere in the name excludes a collider, but "Head" only as the whole name. A bone
            // renamed to match would stay out of the rag doll.
            if (n.Contains("Fighter", StringComparison.Ordinal) || n.Contains("Enemy", StringComparison.Ordinal) || n == "Head") continue;
            List_Colliders.Add(all[i]);
            all[i].SceneObject.Layer = RagDollLayer.Number;
        }
        RagDollLayer.Apply();
    }

    /// <summary>
    /// These must equal the animator's clip names letter for letter, because ReadClipLengths
    /// matches them exactly.
    /// </summary>
    public const string ClipKillSkill = "ani_skillUnique_02";
    public const string ClipKillSkillAdd = "ani_skillUnique_03";
    public const string ClipHit = "ani_hit";
    public const string ClipAirHit = "ani_conhit_03";
    public const string ClipAttackDown = "ani_attack_down";
    public const string ClipDown = "ani_down";

    private void ReadClipLengths()
    {
        var clips = _SkillAnimator?.GetComponent<Animator>()?.Clips;
        // With no animator or clips, the times stay as they are; likewise, a clip missing from the
        // list leaves its own time untouched.
        if (clips is null) return;
        var info = _AnimationTimeInfo;
        for (int i = 0; i < clips.Count; i++)
        {
            var c = clips[i];
            switch (c.Name)
            {
                case ClipKillSkill: info.KillSkillTime = c.Length; break;
                case ClipKillSkillAdd: info.KillSkillAddTime = c.Length; break;
                case ClipHit: info.HitTime = c.Length; break;
                case ClipAirHit: info.AirHitTime = c.Length; break;
                case ClipAttackDown: info.AttackDownTime = c.Length; break;
                case ClipDown: info.DownTime = c.Length; break;
                default:
                    // Charge skills have differing clip names, so the last stage is found by
                    // parts: "ani_skill05_03" would match, while a name with "Unique" belongs to
                    // the kill skill and is passed over. If several match, the last in the list
                    // wins.
                    if (c.Name.Contains("ani_skill", StringComparison.Ordinal) && c.Name.Contains("03", StringComparison.Ordinal)
                        && !c.Name.Contains("Unique", StringComparison.Ordinal))
                        info.SkillLastStageAniTime = c.Length;
                    break;
            }
        }
    }
}
