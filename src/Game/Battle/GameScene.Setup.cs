/*
 * Builds a playable level out of PlayerData and the map row. CreateLevel does the one-time wiring
 * and hands over to InitGame, which clears the attempt's state, spawns the player, adds enemies,
 * obstacles and progress pips as the level type asks, and finishes with the camera, the tutorial
 * and the delayed start. Enemies go into List_ObjEnemy, and SetEnemy points _Enemy at the entry
 * chosen by EnemyIndex. Spawning only appends to the lists, so ClearSense has to empty them before
 * another attempt is set up. Bad table data is logged and replaced or skipped, so the level still
 * starts.
 */
using System.Globalization;
using System.Numerics;
using Tapfist.Game.Combat;
using Tapfist.Game.Core.Diagnostics;
using Tapfist.Game.Core.Sound;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Core.Utils;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Battle;

/// <summary>Setting a level up from the saved progress and its map row, once at creation and again for a revive.</summary>
public partial class GameScene
{
    public const string LevelBonus = "bonus";
    public const string ProgressItemPath = "UI/Prefabs/BattleProgressItemModel";
    public const string BattleMusic = "1002";

    /// <summary>How the level is played: its row's type, or "normal" when the row names a type the game does not know.</summary>
    public string PlayType => _MapTemplate?.LevelType is LevelNormal or LevelChallenge or LevelBonus ? _MapTemplate.LevelType : LevelNormal;

    public bool IsBonusLevel => PlayType == LevelBonus;

    private void CreateLevel()
    {
        // Without its interface (a bare combat field in a test) the scene only holds the shared state.
        if (!ccUIRoot.IsAlive()) return;
        if (Log.DebugEnabled) Log.Debug("Physics.gravity:" + Physics.Gravity.ToString());
        SampleSound2D.PlayBackground(BattleMusic, 1f, 1f);
        ClickRevive = false;
        ResourceCounters.Battle = this;
        GameManager.ListenToBalances();
        // A duration of 0 sets both counters at once, so the scene opens on the real balances
        // without counting up.
        UpdateRes(0f);
        PauseGame = false;
        BindHintRelays();
        // Handlers are added and not replaced, so this belongs here and not in InitGame; bound
        // again on a revive, each click would fire twice.
        BindButtons();
        BattleClips.AddPoseShow(ccSkillPoseBlack_Animation);
        AnimateHints();
        ResultClips.Attach(this);
        InitGame(false, 0, false);
    }

    /// <summary>The lessons' fingers press, their arrows pump and the jump lesson's halo puffs while shown.</summary>
    private void AnimateHints()
    {
        HintClips.Press(ccFinger_Animator);
        HintClips.Press(ccFingerDown_Animator);
        HintClips.Pump(ccStorageSkillImageArrow_1_Animator, SkillObjects.StorageHintCaption);
        HintClips.Pump(ccKillSkillImageArrow_1_Animator);
        HintClips.Halo(ccClickHalo_ParticleSystem);
    }

    private void ReleaseSeams()
    {
        // Each reference is cleared only while it still points at this scene, so a newer scene
        // that has already registered itself keeps its place.
        if (ReferenceEquals(BattleStage.Current, this)) BattleStage.Current = null;
        if (ReferenceEquals(ResourceCounters.Battle, this)) ResourceCounters.Battle = null;
    }

    /// <summary>
    /// A leftEnemyCount above 0 limits the enemies to that many; 0 brings all of them. With watchAd
    /// the player starts at the row's Resurrection position instead of 0.
    /// </summary>
    public void InitGame(bool invincible, int leftEnemyCount, bool watchAd)
    {
        WatchAdRevive = watchAd;
        StartChallenge = IsSoundCountDown = IsRevenge = PauseGame = PausePlayer = StartCountDown = false;
        ChallengeOpponentIn = false;
        // These flags let the next result pay and advance again. Left set, a win after a revive
        // would credit nothing.
        mResultsCredited = false;
        mLevelAdvanced = false;
        mFiveFoldOffered = false;
        mNextPressed = false;
        var gm = GameManager.Instance;
        gm.TimeDuration = 0f;
        gm.IsWin = false;
        // The results add to these totals and then pay them whole, so a leftover from the attempt
        // before would be paid twice.
        gm.GetCrystalTotal = 0;
        gm.GetGoldTotal = 0;
        gm.KillSkillReleaseCount = 0;

        var pd = PlayerData.Instance;
        int level = pd.GetLevel();
        // The level selects the map row; the number is what the player sees and what the tutorial
        // goes by. They can differ, see AdvanceLevelOnce.
        int number = pd.GetLevelNum();
        _MapTemplate = pd.GetMapTemplate();
        gm.BattleMapRow = _MapTemplate;
        EnemyIndex = 0;
        StakeIndex = 0;
        ReportUnknownType(_MapTemplate, level);

        FillCaptions(number);
        ClearTips();
        gm.InitGameSense(level);

        // A trial needs both a fighter and a skill. It replaces the player's own choice and is
        // always invincible, whatever the caller passed.
        bool trial = !string.IsNullOrEmpty(gm.RecommendRoleId) && !string.IsNullOrEmpty(gm.RecommendSkillId);
        if (trial) InitFighter(gm.RecommendRoleId, gm.RecommendSkillId, true, watchAd);
        else InitFighter(pd.GetFighterId(), pd.GetEquipSkillId(), invincible, watchAd);

        if (PlayType == LevelNormal)
        {
            // Has to run before InitProgress, which takes the beaten pips from the EnemyCount set
            // here.
            InitEnemy(0, leftEnemyCount);
            InitObstacleEnemy();
            InitProgress();
            Show(ccRewardLevel, false);
            Show(ccKillSkill, true);
        }
        else if (PlayType == LevelChallenge)
        {
            InitEnemy(0, leftEnemyCount);
            Show(ccRewardLevel, false);
            Show(ccKillSkill, true);
        }
        else
        {
            // A bonus level spawns no enemies here and has no kill skill; its banner goes after
            // three seconds.
            Show(ccKillSkill, false);
            Show(ccRewardLevel, true);
            gm.DelayDoAction(3f, () => Show(ccRewardLevel, false), "delaydo");
        }

        // Cleared only after the units are in place. On a revive IsGameOver is still set until
        // this line, so a death reported during the setup is ignored.
        IsGameOver = IsBattle = IsGameStart = false;
        Show(ccBattleCrack, false);
        Show(ccBattleCountDown, false);
        Show(ccButtonBack, true);
        SetFill(ccEnergyFront_Image, 1f);
        TargetFollowing.CurrentCameraStatus = EnumCameraStatus.Run;
        TargetFollowing.StopSymbol = false;
        // Needs the fighter at its final place, since a revive can start it well away from 0.
        if (_Fighter.IsAlive()) ccMainCamera_TargetFollowing?.SnapToRun(_Fighter!);
        BattleWarmUp.Run();
        InstallSkillServices();
        WarmUpEffectPools();
        // Comes after the Show calls above because the first levels hide the kill skill and back
        // buttons those calls turned on.
        SetUpTutorial(number);
        gm.DelayDoAction(0.5f, gm.PlayReadyGo, "delaydo");
    }

    /// <summary>A tip of the attempt before (a failed advertisement before a revive) does not belong over the new one.</summary>
    private void ClearTips()
    {
        var point = ccTipsPointTransform;
        if (point is null) return;
        var kids = point.Children;
        // Goes backwards so that the indices still to visit stay valid even if a destroyed child
        // leaves the list at once.
        for (int i = kids.Count - 1; i >= 0; i--)
            if (kids[i].SceneObject.GetComponent<Tips>() is not null) Destroy(kids[i].SceneObject);
    }

    /// <summary>A type other than normal, challenge and bonus would leave a level without an end; it is reported and played as a normal level.</summary>
    private static void ReportUnknownType(MapTemplate? row, int level)
    {
        // A missing row gives an empty type and so ends up in the error below. The accepted types
        // must match those in PlayType, which does the actual falling back.
        var type = row?.LevelType ?? "";
        if (type is LevelNormal or LevelChallenge or LevelBonus) return;
        Log.Error(row is null
            ? $"battle scene: no map row for level {level}; played as a normal level"
            : $"battle scene: level {row.key} has the unknown type \"{type}\"; played as a normal level");
    }

    private void SetUpTutorial(int number)
    {
        // Goes by the shown level number, not the row index. KillEnemy tests numbers 1 and 3 again
        // to move the lessons on, so a lesson moved to another number has to be changed there too.
        switch (number)
        {
            case 1:
                GuideOnceSymbol = false;
                KickLessonGiven = false;
                SetInteractable(ccKillSkill_Button, false);
                Show(ccStorageSkill, false);
                Show(ccKillSkill, false);
                Show(ccButtonBack, false);
                break;
            case 3:
                GuideOnceSymbol = true;
                SetInteractable(ccKillSkill_Button, false);
                Show(ccStorageSkillImageArrow_1, true);
                Show(ccButtonBack, false);
                break;
            case 2:
                GuideOnceSymbol = true;
                Show(ccStorageSkill, false);
                Show(ccKillSkill, false);
                Show(ccButtonBack, false);
                break;
            default:
                GuideOnceSymbol = true;
                Show(ccStorageSkill, true);
                break;
        }
    }

    private static void SetInteractable(Engine.UI.Button? button, bool on)
    {
        if (button.IsAlive()) button!.Interactable = on;
    }

    /// <summary>The part of a stored object's path after its last separator names what is spawned from it.</summary>
    public static string ModelName(string model)
    {
        // Accepts both kinds of separator: "Units/Hero\Kick" gives "Kick". Without a separator the
        // larger index is -1 and the whole text is returned.
        int cut = Math.Max(model.LastIndexOf('\\'), model.LastIndexOf('/'));
        return cut < 0 ? model : model[(cut + 1)..];
    }

    /// <summary>A fighter from its stored object, placed and named; a missing object or one without a fighter is reported and left out.</summary>
    private Fighter? SpawnFighter(string? model, string name, Vector3 at)
    {
        if (string.IsNullOrEmpty(model))
        {
            Log.Error($"battle scene: no stored fighter for \"{name}\"");
            return null;
        }
        var obj = QoUtils.Instantiate(model, ccScene3dTransform);
        if (obj is null)
        {
            Log.Error($"battle scene: stored fighter \"{model}\" is missing; \"{name}\" is left out");
            return null;
        }
        var fighter = obj.GetComponent<Fighter>();
        if (fighter is null)
        {
            Log.Error($"battle scene: stored fighter \"{model}\" carries no fighter; \"{name}\" is left out");
            // The object already stands in the scene at this point; returning without destroying
            // it would leave it there with nobody holding it.
            Destroy(obj);
            return null;
        }
        obj.Transform.Position = at;
        obj.Name = name;
        return fighter;
    }

    public void InitFighter(string fighterTemplateId, string skillId, bool invincible, bool watchAd)
    {
        DebugTool.Instance.Log("fighterTemplateId:" + fighterTemplateId + "skillId:" + skillId);
        // The health bar and name are destroyed separately from the fighter's object, so they are
        // removed first, while the fighter can still be asked for them.
        if (_Fighter.IsAlive())
        {
            DestroyUnitParts(_Fighter!);
            Destroy(_Fighter!.SceneObject);
        }
        // Cleared before the spawn, so a failed spawn leaves null and not a reference to the
        // destroyed fighter.
        _Fighter = null;
        var row = FighterTemplate.Tem(fighterTemplateId);
        var skill = SkillTemplate.Tem(skillId);
        // On a revive the first number of the Resurrection list is the x position: "12.5,30" gives
        // 12.5. A missing row or an empty list gives 0.
        float x = watchAd ? FirstNumber(_MapTemplate?.Resurrection) : 0f;
        // The model comes from the skill, not from the fighter row. An unknown skill gives null
        // here, which SpawnFighter reports, and the scene then has no player.
        var model = skill?.Model;
        var fighter = SpawnFighter(model, "Fighter_" + ModelName(model ?? ""), new Vector3(x, 0f, 0f));
        if (fighter is null) return;
        _Fighter = fighter;
        fighter.Invincible = invincible;
        fighter.InitFighter(false, fighterTemplateId, EnumFightStatus.Idle, row, null, 0);
        fighter.IsStart = false;
    }

    private static void DestroyUnitParts(FightUnit unit)
    {
        if (unit._BloodBar.IsAlive()) Destroy(unit._BloodBar!.SceneObject);
        if (unit.Obj_Name.IsAlive()) Destroy(unit.Obj_Name!);
    }

    private static float FirstNumber(string? list)
    {
        var first = (list ?? "").Split(',')[0].Trim();
        if (float.TryParse(first, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return v;
        // An empty first entry means 0 without a report; only text that is present and unreadable
        // is logged.
        if (first.Length > 0) Log.Error($"battle scene: \"{first}\" is not a number");
        return 0f;
    }

    public void InitEnemy(int level, int count)
    {
        _ = level;
        var row = _MapTemplate;
        if (row is null) return;
        var positions = ParseFloats(row.EnemyPos, "EnemyPos");
        var skills = row.EnemyEquipSkill.Split(',');
        // The number of positions to leave out from the front. With 5 positions and 2 enemies left
        // it is 3, so the enemies stand at the last two positions. A count above the number of
        // positions gives 0.
        int skip = count > 0 ? Math.Max(0, positions.Count - count) : 0;
        // An EnemyCount of 999 in the row means the enemies are drawn at random from the whole
        // fighter table, with repeats possible. The number of enemies still comes from the
        // positions.
        bool random = row.EnemyCount == 999;
        List<FighterTemplate?> roster = random ? FighterTemplate.Dic().Values.Cast<FighterTemplate?>().ToList() : row.EnemysList;
        if (Log.DebugEnabled) Log.Debug("复活后敌人数量" + Num(positions.Count - skip));
        for (int j = 0; j + skip < positions.Count; j++)
        {
            // Stops before a random pick from an empty roster, which has no valid index.
            if (roster.Count == 0) break;
            var fighterRow = random ? roster[GameRandom.Range(0, roster.Count)] : j < roster.Count ? roster[j] : null;
            if (fighterRow is null)
            {
                Log.Error($"battle scene: level {row.key} has no fighter for enemy {j + 1}");
                continue;
            }
            // A fixed level reads the charge skill from its list. A missing or unreadable entry
            // comes back from ParseInt as 3, which the switch below sends to SkillStorage3 like
            // any other number than 1 or 2.
            int choice = random ? GameRandom.Range(1, 3) : ParseInt(j < skills.Length ? skills[j] : "", "EnemyEquipSkill");
            var skill = choice switch { 1 => fighterRow.SkillStorage1, 2 => fighterRow.SkillStorage2, _ => fighterRow.SkillStorage3 };
            var model = skill?.Model ?? "";
            var fighter = SpawnFighter(model, "Enemy" + Num(j + 1) + "_" + ModelName(model), new Vector3(positions[j + skip], 0f, 0f));
            // A fighter that failed to spawn gets no entry, so the list has no gaps and EnemyIndex
            // can step through it one by one.
            if (fighter is null) continue;
            List_ObjEnemy.Add(fighter.SceneObject);
            fighter.IsStart = false;
            fighter.InitFighter(true, fighterRow.key, EnumFightStatus.Stand, fighterRow, skill, j);
        }
        // Counts the fighters that really stand in the scene, not the positions. With 4 positions
        // and one failed spawn it is 3, so KillEnemy still reaches 0 and the level can be won.
        EnemyCount = List_ObjEnemy.Count;
        SetEnemy();
    }

    public void InitObstacleEnemy()
    {
        var row = _MapTemplate;
        // Obstacles are optional: without ids or positions nothing is spawned and nothing is
        // reported.
        if (row is null || row.ObstacleEnemyID.Length == 0 || row.ObstacleEnemyPos.Length == 0) return;
        var ids = row.ObstacleEnemyID.Split(',');
        var pairs = row.ObstacleEnemyPos.Split(',');
        for (int i = 0; i < ids.Length; i++)
        {
            var fighterRow = FighterTemplate.Tem(ids[i].Trim());
            if (fighterRow is null || i >= pairs.Length)
            {
                Log.Error($"battle scene: obstacle fighter {i + 1} of level {row.key} has no {(fighterRow is null ? "fighter row" : "position")}");
                continue;
            }
            // One entry is "x_y" with the y optional: "3_1.5,8" puts the first obstacle at (3,
            // 1.5) and the second at (8, 0). Obstacles do not enter List_ObjEnemy, so they do not
            // count towards the win.
            var xy = pairs[i].Split('_');
            var at = new Vector3(ParseFloat(xy[0], "ObstacleEnemyPos"), xy.Length > 1 ? ParseFloat(xy[1], "ObstacleEnemyPos") : 0f, 0f);
            var model = fighterRow.SkillStorage1?.Model ?? "";
            var fighter = SpawnFighter(model, "FighterObstacle" + Num(i + 1) + "_" + ModelName(model), at);
            if (fighter is null) continue;
            fighter.IsStart = false;
            fighter.InitObstacleFighter();
            // Torn down with the level, so a revive does not stack a second set on the first.
            List_NeedDestoryObj.Add(fighter.SceneObject);
        }
    }

    public void InitProgress()
    {
        Show(ccBattleProgress, true);
        for (int i = 0; i < List_ProgressItem.Count; i++)
            if (List_ProgressItem[i].IsAlive()) Destroy(List_ProgressItem[i].SceneObject);
        List_ProgressItem.Clear();
        // One pip per position in the row, including enemies already beaten before a revive.
        int total = ParseFloats(_MapTemplate?.EnemyPos ?? "", "EnemyPos").Count;
        for (int i = 0; i < total; i++)
        {
            var obj = QoUtils.Instantiate(ProgressItemPath, ccBattleProgressGroupTransform);
            var item = obj?.GetComponent<BattleProgressItem>();
            if (item is null)
            {
                Log.Error($"battle scene: progress pip \"{ProgressItemPath}\" is missing");
                // All pips come from the same path, so the first failure ends the loop. KillEnemy
                // checks its index against the list and copes with a short one.
                return;
            }
            // The leading pips are marked as beaten: with 5 positions and an EnemyCount of 2, pips
            // 0 to 2 are marked.
            item.SetStatus(i < total - EnemyCount);
            List_ProgressItem.Add(item);
        }
    }

    /// <summary>
    /// Tears down the attempt's units and empties the lists that InitEnemy and InitObstacleEnemy
    /// append to. EnemyIndex and _Enemy are left alone; InitGame and SetEnemy set them anew.
    /// </summary>
    public void ClearSense()
    {
        if (Obj_SensePoint.IsAlive()) Destroy(Obj_SensePoint!);
        if (_Fighter.IsAlive()) Destroy(_Fighter!.SceneObject);
        for (int i = 0; i < List_ObjEnemy.Count; i++)
            if (List_ObjEnemy[i].IsAlive()) Destroy(List_ObjEnemy[i]);
        for (int i = 0; i < List_NeedDestoryObj.Count; i++)
            if (List_NeedDestoryObj[i].IsAlive()) Destroy(List_NeedDestoryObj[i]);
        List_ObjEnemy.Clear();
        List_ObjGlass.Clear();
        List_NeedDestoryObj.Clear();
    }

    public void SetEnemy()
    {
        // Past the last enemy there is none to fight, so _Enemy becomes null and callers have to
        // check it.
        if (EnemyIndex < 0 || EnemyIndex >= List_ObjEnemy.Count)
        {
            _Enemy = null;
            return;
        }
        _Enemy = List_ObjEnemy[EnemyIndex].GetComponent<Fighter>();
        if (_Enemy is null) return;
        // The enemy is held back when chosen; something else has to set IsStart before it acts.
        _Enemy.IsStart = false;
        _Enemy._BloodBar?.ResetBlood();
    }

    private static List<float> ParseFloats(string list, string column)
    {
        var result = new List<float>();
        if (string.IsNullOrWhiteSpace(list)) return result;
        var parts = list.Split(',');
        // An unreadable entry still adds a 0, so the count and the order match the column: "4,,9"
        // gives 4, 0, 9. InitEnemy and InitProgress both rely on that count.
        for (int i = 0; i < parts.Length; i++) result.Add(ParseFloat(parts[i], column));
        return result;
    }

    private static float ParseFloat(string text, string column)
    {
        // The invariant culture makes "1.5" read the same on a device whose language uses a
        // decimal comma.
        if (float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return v;
        Log.Error($"battle scene: {column} holds \"{text}\", not a number; 0 is used");
        return 0f;
    }

    private static int ParseInt(string text, string column)
    {
        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        Log.Error($"battle scene: {column} holds \"{text}\", not a whole number; the third charge skill is used");
        // Matches the default arm of the switch in InitEnemy, so the message and the skill used
        // agree.
        return 3;
    }
}
