using Tapfist.Game.Core;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Tapfist.Game.Combat;
using Tapfist.Game.Core.Diagnostics;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Core.Utils;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Scheduling;
using Tapfist.Engine.Tweening;
using PhysicsApi = Tapfist.Engine.Physics.Physics;

namespace Tapfist.Game.Battle;

/// <summary>
/// The player's two special attacks as the battle scene sees them: the energy bar and the kill
/// skill's pose, the charge button, and the skills that releases become: a dash, an area or a
/// detached body.
/// </summary>
public partial class GameScene
{
    public const int SkillButtonsLevel = 3;
    public const int EnergySoundThreshold = 100;
    public const float PoseSeconds = 1f;
    public const float EnergyFillSeconds = 0.5f;
    public const float DashReach = 3f;
    public const string AreaTweenId = "DoSkillDamageWithRange";
    public const string SkillHitSound = "2008";
    public const string PoseSound = "2013";
    public const string EnergyFilledSound = "2016";
    public static readonly Vector3 SkillHitLift = new(0f, 1.5f, 0f);

    /// <summary>
    /// The bar's cover (1 = empty) for an amount of energy. A kill skill that costs nothing is
    /// always paid for, so its bar shows full instead of dividing by zero.
    /// </summary>
    public static float EnergyCover(int energy, int skillEnergy) =>
        skillEnergy <= 0 ? 0f : 1f - (float)energy / skillEnergy;

    /// <summary>Registers the scene's energy and the drop flight with the game manager; the level set-up calls it.</summary>
    public void InstallSkillServices()
    {
        // A level left in the middle of a pose must not start the next one with every tween held.
        Tweens.TimeScale = 1f;
        GameManager.Instance.Action_AddEnergy = ActionAddEnergy;
        GameManager.DropLauncher = EnergyDrop.Launch;
    }

    private static int KillSkillEnergy(Fighter f) => f.Template?.SkillKill?.SkillEnergy ?? 0;

    private static bool MayStartSkill(Fighter f) =>
        f.CurrentStatus is EnumFightStatus.Idle or EnumFightStatus.HitGround or EnumFightStatus.Stand;

    // ---- Skill buttons ----

    public void CheckSkillIconStatus()
    {
        if (PlayerData.Instance.GetLevelNum() < SkillButtonsLevel || IsGameOver) return;
        var storage = ccStorageSkill;
        var kill = ccKillSkill;
        if (IsBattle)
        {
            if (storage is { ActiveSelf: false }) storage.SetActive(true);
            if (kill is { ActiveSelf: false } && IsWalkToEnemyLevel)
            {
                kill.SetActive(true);
                var shine = ccshinning_KillSkill_ParticleSystem;
                bool full = _Fighter.IsAlive() && _Fighter!.EnergyNumber >= KillSkillEnergy(_Fighter);
                if (full) shine?.Play();
                else shine?.Pause();
            }
            return;
        }
        if (storage is { ActiveSelf: true })
        {
            storage.SetActive(false);
            if (_Fighter.IsAlive()) _Fighter!.StartReleaseStorageSkill = false;
        }
        if (kill is { ActiveSelf: true }) kill.SetActive(false);
    }

    /// <summary>
    /// Level 3 after its first fight: the player's taps stay closed and only the skill buttons act,
    /// so the charge button's arrow and words show whenever a charge is ready (and the kill-skill
    /// lesson is not up). Without them a tap does nothing and nothing says why. They show only while
    /// a press would take (not during the kill skill, whose own words sit in the same place).
    /// </summary>
    private void UpdateChargeHint()
    {
        // The second fight opens with the kill-skill lesson; the charge arrow waits until that skill was fired.
        bool after = EnemyIndex >= 2 || (EnemyIndex == 1 && GameManager.Instance.KillSkillReleaseCount > 0);
        if (!after || IsGameOver || PlayerData.Instance.GetLevelNum() != SkillButtonsLevel) return;
        var arrow = ccStorageSkillImageArrow_1;
        if (arrow is null) return;
        var player = _Fighter;
        bool ready = IsBattle && !GuideOnceSymbol && !PauseGame && player.IsAlive() && player!.SkillStage > 0 && !player.StartReleaseStorageSkill && MayStartSkill(player)
            && ccStorageSkill is { ActiveSelf: true } && ccImageArrow4 is not { ActiveSelf: true };
        if (arrow.ActiveSelf != ready) arrow.SetActive(ready);
    }

    /// <summary>The kill-skill button: ignored unless the level runs, the player stands, the bar is full and the enemy still has hit points.</summary>
    public void OnClickReleaseSkill2()
    {
        var player = _Fighter;
        var enemy = _Enemy;
        // Before the start (a challenge flash, an enemy about to be replaced) there is nothing to fire at.
        if (!IsGameStart || PauseGame || !IsBattle || !player.IsAlive() || !enemy.IsAlive()) return;
        if (!MayStartSkill(player!) || player!.IsRollAnimPlay) return;
        if (player.EnergyNumber < KillSkillEnergy(player) || enemy!.Blood < 1) return;
        GameManager.Instance.KillSkillReleaseCount += 1;
        ccImageArrow4?.SetActive(false);
        ccKillSkillImageArrow_1?.SetActive(false);
        PauseGame = true;
        ShowPose(player);
        SetAnimatorSpeed(player, 0f);
        SetAnimatorSpeed(enemy, 0f);
        if (enemy._Rigidbody is { } rb)
        {
            beforeVelocity = rb.Velocity;
            rb.Velocity = Vector3.Zero;
            rb.UseGravity = false;
        }
        Tweens.TimeScale = 0f;
        StartRoutine(PoseSequence(player, enemy));
        GameManager.PlaySoundEffect(PoseSound);
    }

    private void ShowPose(Fighter player)
    {
        ccSkillPoseBg?.SetActive(true);
        var anim = ccSkillPoseBlack_Animation;
        if (anim is not null)
        {
            anim.Stop();
            anim.WrapMode = WrapMode.ClampForever;
            anim.Play("poseshow");
        }
        SetPoseSprite(ccSkillPoseBlack_Image, player.Template?.SkillPoseShowBg);
        SetPoseSprite(ccSkillPose_Image, player.Template?.SkillPoseShowIcon);
    }

    // Pose sprites are named by the fighter row itself. Kept apart from the interface's SetSprite,
    // which reads a text key: under the same name this overload took its two-argument calls.
    private static void SetPoseSprite(Engine.UI.Image? image, string? name)
    {
        if (image is null || string.IsNullOrEmpty(name)) return;
        image.Sprite = UGUIAtlas.GetSprite(UGUIAtlas.AtlasType.Game, name);
    }

    private static void SetAnimatorSpeed(Fighter? f, float speed)
    {
        if (f.IsAlive() && f!.Animator_FightUnit is { } a) a.Speed = speed;
    }

    private IEnumerator PoseSequence(Fighter player, Fighter enemy)
    {
        player.ReleaseEnergy();
        player.PlayKillSkillEffect();
        yield return new WaitSeconds(PoseSeconds);
        SetAnimatorSpeed(enemy, 1f);
        SetAnimatorSpeed(player, 1f);
        Tweens.TimeScale = 1f;
        PauseGame = false;
        ccSkillPoseBg?.SetActive(false);
        if (!player.IsAlive()) yield break;
        if (player.CreateKillSkill())
        {
            player.CurrentStatus = EnumFightStatus.Skill_Kill;
            yield break;
        }
        // The enemy fell during the pose: nothing to strike, so the player gets its taps back
        // and the enemy leaves the freeze instead of waiting in mid-air.
        player.CurrentStatus = EnumFightStatus.Stand;
        player.SuperArmor = false;
        if (enemy.IsAlive() && enemy._Rigidbody is { } rb)
        {
            rb.Velocity = beforeVelocity;
            rb.UseGravity = true;
        }
    }

    /// <summary>The charge button: asks the player to release the charge built up.</summary>
    public void OnClickStorageSkill()
    {
        var player = _Fighter;
        if (!player.IsAlive()) return;
        if (DebugTool.Printing) DebugTool.Instance.Log("_Fighter.SkillStage:" + player!.SkillStage.ToString(CultureInfo.InvariantCulture));
        if (player!.SkillStage <= 0 || !IsBattle || !MayStartSkill(player)) return;
        player.StartReleaseStorageSkill = true;
        if (PlayerData.Instance.GetLevelNum() != SkillButtonsLevel) return;
        ccStorageSkill?.SetActive(false);
        ccStorageSkillImageArrow_1?.SetActive(false);
    }

    /// <summary>The shine of the charge stage reached; stage 0 (or any other) shows none.</summary>
    public void SetStorageSkillEffect(int stage)
    {
        for (int s = 1; s <= 3; s++)
        {
            var obj = StageShine(s);
            if (obj is null) continue;
            obj.SetActive(s == stage);
            if (s == stage) obj.GetComponent<Engine.Particles.ParticleSystem>()?.Play();
        }
    }

    /// <summary>The fill of stage icon 1 to 3 of the charge button.</summary>
    public void SetStorageIconFill(int icon, float fill)
    {
        var image = StageIcon(icon);
        if (image is not null) image.FillAmount = fill;
    }

    /// <summary>The front icon of the charge button: the game atlas sprite named by "@3010" and a number.</summary>
    public void SetStorageFront(int number)
    {
        var image = ccStorageSkillIconFront_Image;
        if (image is null) return;
        image.Sprite = UGUIAtlas.GetSprite(UGUIAtlas.AtlasType.Game, StorageFrontName(number));
    }

    private string _storageFrontPrefix = "";
    private readonly string?[] _storageFrontNames = new string?[5];

    // The sprite names of the charge stages are made once a level (at set-up), not at each stage change.
    private string StorageFrontName(int number)
    {
        var prefix = StringTemplate.Tem(SkillObjects.StorageFrontKey)?.text ?? "";
        if (!ReferenceEquals(prefix, _storageFrontPrefix))
        {
            _storageFrontPrefix = prefix;
            Array.Clear(_storageFrontNames);
        }
        if ((uint)number >= (uint)_storageFrontNames.Length) return prefix + number.ToString(CultureInfo.InvariantCulture);
        return _storageFrontNames[number] ??= prefix + number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Plays or stops the full-energy shine on the kill button.</summary>
    public void ShowEnergyFull(bool full)
    {
        var shine = ccshinning_KillSkill_ParticleSystem;
        if (shine is null) return;
        if (!full)
        {
            shine.Stop();
            return;
        }
        shine.SceneObject.SetActive(true);
        shine.Play();
    }

    /// <summary>Sets the energy bar's cover at once (1 = empty bar).</summary>
    public void SetEnergyCover(float cover)
    {
        var image = ccEnergyFront_Image;
        if (image is null) return;
        Tweens.Kill(image);
        image.FillAmount = cover;
    }

    /// <summary>The hold hint of the kill skill's lesson, and whether its button takes presses.</summary>
    public void ShowKillHoldHint(bool shown, bool interactable)
    {
        var hint = ccImageArrow5;
        if (hint is null) return;
        hint.SetActive(shown);
        if (ccImageArrow5_Button is { } button) button.Interactable = interactable;
    }

    /// <summary>Lets the hold hint take presses, without showing it again.</summary>
    public void EnableKillHoldHint()
    {
        if (ccImageArrow5_Button is { } button) button.Interactable = true;
    }

    // ---- Energy ----

    /// <summary>Adds energy after <paramref name="time"/> seconds of game time; the game manager's hits and pick-ups call it.</summary>
    public void ActionAddEnergy(int value, float time)
    {
        if (time <= 0f)
        {
            AddEnergy(value);
            return;
        }
        GameManager.Instance.DelayDoAction(time, DelayedEnergy.Rent(_delayedEnergy, this, value).Run, "delaydo");
    }

    private readonly Stack<DelayedEnergy> _delayedEnergy = new();

    /// <summary>Resource path of the text shown when the energy bar fills.</summary>
    public static string EnergyFullTextPath => StringTemplate.Tem(SkillObjects.EnergyFullEffectKey)?.text ?? "";

    internal void AddDelayedEnergy(int value)
    {
        if (this.IsAlive()) AddEnergy(value);
    }

    private void AddEnergy(int value)
    {
        var player = _Fighter;
        if (!player.IsAlive()) return;
        int cost = KillSkillEnergy(player!);
        if (player!.EnergyNumber <= EnergySoundThreshold - 1 && player.EnergyNumber + value >= EnergySoundThreshold)
            GameManager.PlaySoundEffect(EnergyFilledSound);
        player.EnergyNumber = Math.Min(player.EnergyNumber + value, cost);
        float cover = EnergyCover(player.EnergyNumber, cost);
        if (cover == 0f)
        {
            ShowEnergyFull(true);
            player.PS_EnergyMax?.Play();
            // A text pop like the head shot: it hides after its time and waits for the next full bar,
            // where a new copy each time stayed up for good and piled up over a level.
            var path = EnergyFullTextPath;
            var fx = path.Length > 0 ? PooledEffect.Spawn(path, Transform, GameManager.HeadShotSeconds) : null;
            if (fx is not null) fx.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        }
        var image = ccEnergyFront_Image;
        if (image is null) return;
        Tweens.Kill(image);
        // Static accessors: energy comes in many times a fight, a closure per grant would be garbage.
        image.TweenFillAmount(cover, EnergyFillSeconds).SetTarget(image);
    }

    // ---- Skill creation ----

    /// <summary>Turns a charge-skill release into its skill, by the row's type, after the row's frames.</summary>
    public void CreateSkillAtPoint(SkillTemplate? template, EnumDirection direction, Vector3 position, Fighter fighter, int skillStage)
    {
        if (template is null || !fighter.IsAlive())
        {
            DebugTool.Instance.Log("CreateSkillAtPoint: no skill row");
            return;
        }
        fighter.IsReleaseEquipSkill = true;
        int damage = skillStage switch
        {
            1 => fighter.SkillStorage1Damage,
            2 => fighter.SkillStorage2Damage,
            _ => fighter.SkillStorage3Damage,
        };
        GameManager.Instance.DelayDoAction(template.EffectFrame * GameManager.FRAMELENGTH, () =>
        {
            if (this.IsAlive() && fighter.IsAlive()) CreateSkill(template, direction, position, fighter, damage, skillStage);
        }, "delaydo");
    }

    private void CreateSkill(SkillTemplate template, EnumDirection direction, Vector3 position, Fighter fighter, int damage, int skillStage)
    {
        switch ((EnumSkillType)template.SkillType)
        {
            case EnumSkillType.Skill_Move:
                DebugTool.Instance.Log("创建位移技能");
                DoSkillDamageWithMove(fighter, damage, skillStage);
                break;
            case EnumSkillType.Skill_Jump:
                DebugTool.Instance.Log("创建原地技能");
                DoSkillDamageWithRange(fighter, damage, template.AttackRange, skillStage);
                break;
            case EnumSkillType.Skill_Shoot:
                DebugTool.Instance.Log("创建离体技能体");
                CreateSkillBody(template, direction, position, fighter, damage, skillStage);
                break;
        }
    }

    private void CreateSkillBody(SkillTemplate template, EnumDirection direction, Vector3 position, Fighter fighter, int damage, int skillStage)
    {
        var body = QoUtils.Instantiate(template.EffectPath + skillStage.ToString(CultureInfo.InvariantCulture), ccScene3dTransform);
        fighter.Obj_ReleaseSkill = body;
        if (body is null) return;
        var offset = CombatText.Vector2(template.EffectPosOffset);
        float ox = offset.X;
        if (direction == EnumDirection.Right)
        {
            body.Transform.LocalScale = new Vector3(0.1f, 0.1f, 0.1f);
            ox = -ox;
        }
        else body.Transform.LocalScale = new Vector3(-0.1f, 0.1f, 0.1f);
        body.Transform.LocalPosition = new Vector3(position.X, position.Y * fighter.Transform.LocalScale.Y, position.Z) + new Vector3(ox, offset.Y, 0f);
        var unit = body.AddComponent<SkillUnit>();
        unit.InitInfo(template.EffectSpeed, direction, fighter, damage, skillStage);
        List_NeedDestoryObj.Add(body);
    }

    /// <summary>An area in front of the fighter that strikes once within its window of frames.</summary>
    public void DoSkillDamageWithRange(Fighter fighter, int damage, float range, int skillStage)
    {
        var row = fighter._SkillTemplate;
        float start = CombatText.Int(row?.EffectFrameRange ?? "", 0) * GameManager.FRAMELENGTH;
        float end = CombatText.Int(row?.EffectFrameRange ?? "", 1) * GameManager.FRAMELENGTH;
        var offset = CombatText.Vector2(row?.RangePosOffset ?? "");
        GameManager.Instance.DelayDoAction(start, () =>
        {
            if (!this.IsAlive()) return;
            Tweens.Value(0f, 1f, end - start, static _ => { }).SetId(AreaTweenId).OnUpdate(() => AreaStep(fighter, damage, range, skillStage, offset));
        }, "delaydo");
    }

    private void AreaStep(Fighter fighter, int damage, float range, int skillStage, Vector2 offset)
    {
        if (!fighter.IsAlive()) return;
        if (GetPlayerEmeryDistance(fighter, offset.X, offset.Y) > range) return;
        if (fighter.IsEnemy && fighter.IsRollAnimPlay) return;
        GameManager.PlaySoundEffect(SkillHitSound);
        Tweens.KillById(AreaTweenId);
        StrikeOpponent(fighter, damage, skillStage);
    }

    /// <summary>The one hit of a dash or area skill: the player for an enemy's, the enemy and the stake for the player's.</summary>
    private void StrikeOpponent(Fighter attacker, int damage, int skillStage)
    {
        var path = attacker._SkillTemplate?.HitEffectPath ?? "";
        if (attacker.IsEnemy)
        {
            var player = _Fighter;
            if (!player.IsAlive()) return;
            player!.SkillHit(damage, player.Transform.Position + SkillHitLift, attacker.CurrentDirection, skillStage);
            if (path.Length > 0) player.CreatSkillHitEffectByPos(path);
            return;
        }
        if (_Enemy.IsAlive())
        {
            _Enemy!.SkillHit(damage, _Enemy.Transform.Position + SkillHitLift, attacker.CurrentDirection, skillStage);
            if (path.Length > 0) _Enemy.CreatSkillHitEffectByPos(path);
        }
        if (_Staker.IsAlive())
            StakeHits.Hit(_Staker!, _Staker!.Transform.LocalPosition.X > attacker.Transform.LocalPosition.X ? EnumDirection.Right : EnumDirection.Left);
    }

    /// <summary>How far the area of <paramref name="fighter"/>'s skill is from its target; infinitely far without one.</summary>
    public float GetPlayerEmeryDistance(Fighter fighter, float x, float y)
    {
        var offset = new Vector3(fighter.CurrentDirection == EnumDirection.Right ? x : -x, y, 0f);
        var player = _Fighter;
        if (!player.IsAlive()) return float.PositiveInfinity;
        if (!IsWalkToEnemyLevel && _Staker.IsAlive())
            return Vector3.Distance(player!.Transform.LocalPosition, _Staker!.Transform.LocalPosition);
        var enemy = fighter.IsEnemy ? fighter : _Enemy;
        if (!enemy.IsAlive()) return float.PositiveInfinity;
        return fighter.IsEnemy
            ? Vector3.Distance(player!.Transform.LocalPosition, enemy!.Transform.LocalPosition + offset)
            : Vector3.Distance(player!.Transform.LocalPosition + offset, enemy!.Transform.LocalPosition);
    }

    /// <summary>A dash along the facing that strikes the first time it comes within reach of its target.</summary>
    public void DoSkillDamageWithMove(Fighter fighter, int damage, int skillStage)
    {
        var row = fighter._SkillTemplate;
        float dis = row?.EffectMoveDis ?? 0f;
        bool loop = row is { Loop: 1 };
        var local = fighter.Transform.LocalPosition;
        bool right = fighter.CurrentDirection == EnumDirection.Right;
        var ray = right ? Vector3.UnitX : -Vector3.UnitX;
        var origin = local + new Vector3(0f, 2.5f, fighter.IsEnemy ? 3.5f : -3.5f);
        var destination = dis > 0f && PhysicsApi.Raycast(origin, ray, out var wall, dis, Layers.Mask(GameLayers.Wall))
            ? new Vector3(wall.Point.X, local.Y, local.Z)
            : local + ray * dis;
        if (loop) fighter._SkillAnimator?.PlayCtrlSkillEffect();
        float speed = row?.PlayerMoveSpeed ?? 0f;
        float duration = speed > 0f ? MathF.Abs(local.X - destination.X) / speed : 0f;
        var dash = new DashState(this, fighter, damage, skillStage, loop);
        fighter.CarryTo(destination, duration).OnUpdate(dash.Step).OnComplete(dash.Complete);
    }

    /// <summary>One dash in flight: whether it has struck, and its steps.</summary>
    private sealed class DashState(GameScene scene, Fighter fighter, int damage, int skillStage, bool loop)
    {
        private bool _hit;

        public void Step()
        {
            if (!fighter.IsAlive()) return;
            if (fighter.Blood < 1 || fighter.IsHitByKillSkill)
            {
                fighter._SkillAnimator?.StopCtrlSkillEffect();
                if (!loop || fighter.IsEnemy)
                {
                    if (loop) fighter.AiAction = false;
                    fighter.AiPauseTime = fighter.PauseTime;
                }
                fighter.Transform.KillTweens();
                fighter.IsReleaseEquipSkill = false;
                return;
            }
            if (_hit) return;
            if (!scene.IsAlive()) return;
            var target = scene._Staker.IsAlive() ? scene._Staker!.Transform.LocalPosition
                : scene._Enemy.IsAlive() ? scene._Enemy!.Transform.LocalPosition : Vector3.Zero;
            var player = scene._Fighter;
            if (!player.IsAlive()) return;
            var p = player!.Transform.LocalPosition;
            if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(target.X, target.Y)) >= DashReach) return;
            if (player.IsRollAnimPlay || (scene._Enemy.IsAlive() && scene._Enemy!.IsRollAnimPlay)) return;
            GameManager.PlaySoundEffect(SkillHitSound);
            fighter.PunishmentTime = 0.2f;
            fighter.SuperArmor = false;
            if (loop)
            {
                fighter.Transform.KillTweens();
                fighter.PlayStand();
            }
            if (fighter.IsEnemy)
            {
                fighter.AiAction = false;
                fighter.AiPauseTime = fighter.PauseTime;
            }
            scene.StrikeOpponent(fighter, damage, skillStage);
            _hit = true;
            if (loop)
            {
                fighter._SkillAnimator?.StopCtrlSkillEffect();
                fighter.CurrentStatus = EnumFightStatus.Stand;
            }
            fighter.IsReleaseEquipSkill = false;
        }

        public void Complete()
        {
            if (!loop || !fighter.IsAlive()) return;
            fighter.SuperArmor = false;
            fighter._SkillAnimator?.StopCtrlSkillEffect();
            fighter.PlayStand();
            fighter.CurrentStatus = EnumFightStatus.Stand;
            fighter.IsReleaseEquipSkill = false;
            if (!fighter.IsEnemy) return;
            fighter.AiAction = false;
            fighter.AiPauseTime = fighter.PauseTime;
        }
    }

    // ---- Bound objects of the skill panels ----

    private SceneObject? StageShine(int stage) => stage switch
    {
        1 => ccshinning_skill_1,
        2 => ccshinning_skill_2,
        _ => ccshinning_skill_3,
    };

    private Engine.UI.Image? StageIcon(int stage) => stage switch
    {
        1 => ccStorageSkillIcon1_Image,
        2 => ccStorageSkillIcon2_Image,
        _ => ccStorageSkillIcon3_Image,
    };
}
