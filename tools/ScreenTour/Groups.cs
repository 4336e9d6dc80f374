using System.Numerics;
using Tapfist.Game.Battle;
using Tapfist.Game.Core.SceneFlow;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Game.Lobby;

namespace Tapfist.ScreenTour;

/// <summary>
/// The shot groups. Each runs in a process of its own (a fresh game and save); shot names are
/// "lobby-*" for views, "panel-*" for the lobby's pop-ups, "battle-*" and "result-*" for levels.
/// </summary>
public static class Groups
{
    public static readonly IReadOnlyDictionary<string, Action<string>> All = new Dictionary<string, Action<string>>
    {
        ["lobby"] = Lobby,
        ["tutorial"] = Tutorial,
        ["recommend"] = Recommend,
        ["trial"] = Trial,
        ["lesson"] = Lesson,
        ["normal"] = Normal,
        ["defeat"] = Defeat,
        ["challenge"] = Challenge,
        ["bonus"] = Bonus,
        ["skills"] = Skills,
        ["unlocked"] = Unlocked,
        ["moments"] = Moments,
        ["upgrades"] = Upgrades,
        ["tips"] = Tips,
        ["noads"] = NoAds,
    };

    /// <summary>A save at a level row (level number row + 1) with the lesson and rating prompt behind it.</summary>
    private static Dictionary<string, int> At(int row, int gold = 5000, int crystal = 500) => new()
    {
        ["Level"] = row,
        ["Number"] = row + 1,
        ["GoldNumber"] = gold,
        ["CrystalNumber"] = crystal,
        ["GuideLevel4"] = 3,
        ["IsRate"] = 1,
        ["IsRoll"] = 1,
    };

    private static StoreScene Store => StoreScene.Instance ?? throw new InvalidOperationException("no lobby");
    private static GameScene Battle => GameScene.Live ?? throw new InvalidOperationException("no battle");

    private static bool InLobby() => StoreScene.Instance is { } s && s.SceneObject.IsAlive() && !LoadingScene.Loading;
    /// <summary>
    /// A fight is on: the level runs and the player has met the current enemy or stopped before it
    /// (from there a player's tap dives in).
    /// </summary>
    private static bool FightOn() => Battle.IsGameStart && !Battle.IsGameOver && Battle._Enemy.IsAlive()
        && (Battle.IsBattle || Battle._Fighter is { IsWalk: false });

    /// <summary>Knocks the current enemy (or the player) out the way a finishing blow does, once per fight.</summary>
    private static void KnockOut(bool enemy)
    {
        var fighter = enemy ? Battle._Enemy : Battle._Fighter;
        if (fighter is null || !fighter.IsAlive()) return;
        fighter.Death(fighter.Transform.Position, enemy ? Tapfist.Game.Data.EnumDirection.Right : Tapfist.Game.Data.EnumDirection.Left, new Vector3(6f, 5f, 0f));
    }

    private static bool InBattle() => GameScene.Live is not null && !LoadingScene.Loading;

    private static void Lobby(string outDir)
    {
        using var t = new Tour(outDir, StoreScene.SceneName, At(12), seed: 1);
        if (!t.Until("lobby", InLobby, 30)) return;
        t.Seconds(2);
        t.Shot("lobby-main");

        Store.OnClickOpenChooseInfo();
        t.Seconds(1.5);
        t.Shot("lobby-choose");
        // The grid's next page, as a swipe to the right turns it.
        var lobby = Store;
        lobby.CurrentPage = RolePageInfo.Turn(lobby.CurrentPage, lobby.PageInfoDic.Count, true);
        lobby.StartRoutine(lobby.WaitAnimation(EnumDirection.Right));
        t.Seconds(2);
        t.Shot("lobby-choose-page2");

        Store.OnClickSkillIcon4();
        t.Seconds(1);
        t.Shot("panel-skill");
        Store.OnClickCloseSkillPop();

        // A fighter still to win: its card opens the unlock pop-out.
        var locked = lobby.RoleItemList.FirstOrDefault(r => r.Template is { } row && !Tapfist.Game.Data.Player.PlayerData.Instance.HasRole(row.key));
        if (locked is not null)
        {
            locked.Show(null);
            t.Seconds(1);
            t.Shot("panel-fighter");
            Store.OnClickCloseRolePop();
        }
        t.Seconds(0.5);

        Store.OnClickJumpToChooseOrUpgrade();
        t.Seconds(1.5);
        t.Shot("lobby-upgrade");
        Store.OnClickItem1Icon1();
        t.Seconds(1);
        t.Shot("panel-info");
        Store.ccPopOutWindow?.SetActive(false);
        Store.UpdateWatchAdBuyResInfo(isCrystal: false);
        t.Seconds(1);
        t.Shot("panel-watch-ad");
        Store.OnClickCloseAdsBuyRes();
        Store.OnClickBack();
        t.Seconds(1.5);

        Store.OnClickRankInfo();
        t.Seconds(1.5);
        t.Shot("panel-ranking");
        Store.OnClickRankBack();
        t.Seconds(1);

        Store.OnClickOpenSetting();
        t.Seconds(1);
        t.Shot("panel-settings");
        Store.ccSetting?.SetActive(false);

        Store.ShowRate();
        t.Seconds(1);
        t.Shot("panel-rate");
    }

    /// <summary>
    /// The lobby's tips where a player meets them, each over the view or panel it answers: no
    /// advertisement for the skill, the fighter or the currency offer, a row at its top level, the
    /// grid's empty slot, a claimed ranking reward.
    /// </summary>
    private static void Tips(string outDir)
    {
        var progress = At(12);
        progress["ChallengeNumber"] = 30;
        using var t = new Tour(outDir, StoreScene.SceneName, progress, seed: 1);
        if (!t.Until("lobby", InLobby, 30)) return;
        t.Seconds(2);
        Tapfist.Game.Services.GameApplication.Instance.AdOutcome = Tapfist.Game.Platform.DesktopAdOutcome.Fail;
        void Tip(string name)
        {
            t.Seconds(0.5);
            t.Shot(name);
            t.Seconds(3);
        }

        Store.OnClickOpenChooseInfo();
        t.Seconds(1.5);
        var lobby = Store;
        lobby.CurrentPage = RolePageInfo.Turn(lobby.CurrentPage, lobby.PageInfoDic.Count, true);
        lobby.StartRoutine(lobby.WaitAnimation(EnumDirection.Right));
        t.Seconds(2);
        if (lobby.RoleItemList.FirstOrDefault(r => r.Button_Lock is { } b && b.SceneObject.ActiveInHierarchy) is { } empty)
        {
            empty.OnClickButtonLock(null!);
            Tip("tip-choose-empty-slot");
        }
        Store.OnClickSkillIcon4();
        t.Seconds(1);
        Store.OnClickAdsBuySkill();
        Tip("tip-skill-no-video");
        Store.OnClickCloseSkillPop();
        var pd = Tapfist.Game.Data.Player.PlayerData.Instance;
        var locked = lobby.RoleItemList.FirstOrDefault(r => r.Template is { } row && !pd.HasRole(row.key) && row.UnlockLevel <= pd.GetLevelNum())
            ?? lobby.RoleItemList.FirstOrDefault(r => r.Template is { } row && !pd.HasRole(row.key));
        if (locked is not null)
        {
            locked.Show(null);
            t.Seconds(1);
            Store.OnClickAdsBuyRole();
            Tip("tip-fighter-no-video");
            Store.OnClickCloseRolePop();
        }
        t.Seconds(0.5);

        Store.OnClickJumpToChooseOrUpgrade();
        t.Seconds(1.5);
        if (pd.GetCurrentRoleInfo() is { } role) role.RoleLevel = 20;
        Store.UpdateUpgradeInfo();
        Store.OnClickUpgrade1();
        Tip("tip-upgrade-top-level");
        Store.UpdateWatchAdBuyResInfo(isCrystal: false);
        t.Seconds(1);
        Store.OnClickWatchAdBuyRes();
        Tip("tip-watch-ad-no-video");
        Store.OnClickCloseAdsBuyRes();
        Store.OnClickBack();
        t.Seconds(1.5);

        Store.OnClickRankInfo();
        t.Seconds(1.5);
        Store.OnClickRewardGet();
        Tip("tip-ranking-reward");
        Store.OnClickRankBack();
    }

    /// <summary>
    /// The upgrade view with every row of the fighter at the first stage's break (10), the first
    /// levels after it (11, 12) and the top (20), and the kick's window at the top.
    /// </summary>
    private static void Upgrades(string outDir)
    {
        using var t = new Tour(outDir, StoreScene.SceneName, At(12, gold: 987654, crystal: 98765), seed: 1);
        if (!t.Until("lobby", InLobby, 30)) return;
        t.Seconds(2);
        Store.OnClickOpenUpgradeInfo();
        t.Seconds(1.5);
        var pd = Tapfist.Game.Data.Player.PlayerData.Instance;
        foreach (int level in new[] { 10, 11, 12, 20 })
        {
            if (pd.GetCurrentRoleInfo() is { } role) role.RoleLevel = role.CritLevel = level;
            foreach (var skill in new[] { pd.GetCurrentFighterSkillInfo(1), pd.GetSkillInfo(pd.GetEquipSkillId()), pd.GetCurrentFighterSkillInfo(2) })
                if (skill is not null) skill.SkillLevel = level;
            Store.UpdateUpgradeInfo();
            t.Seconds(0.5);
            t.Shot($"lobby-upgrade-{level}");
        }
        Store.OnClickItem1Icon2();
        t.Seconds(1);
        t.Shot("panel-upgrade-kick");
    }

    /// <summary>The level-4 visit: the upgrade lesson's three steps.</summary>
    private static void Tutorial(string outDir)
    {
        var progress = At(3, gold: 100000);
        progress["GuideLevel4"] = 0;
        using var t = new Tour(outDir, StoreScene.SceneName, progress, seed: 1);
        if (!t.Until("lobby", InLobby, 30)) return;
        t.Seconds(2);
        t.Shot("lobby-lesson-entry");
        Store.OnClickOpenUpgradeInfo();
        t.Seconds(1.5);
        t.Shot("lobby-lesson-upgrade");
        Store.OnClickUpgrade1();
        t.Seconds(1);
        t.Shot("lobby-lesson-back");
    }

    /// <summary>The offers a level row makes on the way in: a charge skill, then a fighter to try.</summary>
    private static void Recommend(string outDir)
    {
        foreach (var (row, name) in new[] { (8, "panel-recommend-skill"), (11, "panel-recommend-fighter") })
        {
            using var t = new Tour(outDir, StoreScene.SceneName, At(row), seed: 1);
            if (!t.Until("lobby", InLobby, 30)) return;
            t.Seconds(2);
            t.Shot(name);
        }
    }

    /// <summary>
    /// A level played on trial, won: leaving its results shows the battle's recommendation panel,
    /// for the skill offer (map key 8, the current fighter's next charge skill) and a fighter offer (key 5).
    /// </summary>
    private static void Trial(string outDir)
    {
        foreach (var (row, fighter, skill, name) in new[] { (8, "1000", "10003", "result-trial-skill"), (5, "1003", "", "result-trial-fighter") })
        {
            using var t = new Tour(outDir, GameScene.SceneName, At(row), seed: 1);
            GameManager.Instance.RecommendRoleId = fighter;
            GameManager.Instance.RecommendSkillId = skill.Length > 0 ? skill : Tapfist.Game.Data.Tables.FighterTemplate.Tem(fighter)?.SkillStorage1?.key ?? "";
            if (!t.Until("battle", InBattle, 30)) return;
            if (!t.Until("first fight", FightOn, 40)) return;
            BeatAll(t);
            if (!t.Until("results", () => Tour.Shown(Battle.ccGameOver), 15)) return;
            t.Seconds(2.5);
            Battle.OnClickNext();
            if (!t.Until("recommendation", () => Tour.Shown(Battle.ccRecommondSkill), 10)) return;
            t.Seconds(1.5);
            t.Shot(name);
        }
    }

    /// <summary>Level 1 with its first lesson and its roll lesson.</summary>
    private static void Lesson(string outDir)
    {
        var progress = At(0);
        progress.Remove("IsRoll");
        using var t = new Tour(outDir, GameScene.SceneName, progress, seed: 1);
        if (!t.Until("battle", InBattle, 30)) return;
        t.Until("first fight", () => Battle.IsBattle, 60);
        t.Seconds(1.5);
        t.Shot("battle-lesson");
        // The player's tap takes the jump lesson and a release on the kick lesson dives in; then on
        // to the third enemy, whose first attack brings the roll lesson.
        TapMiddle(t);
        if (!t.Until("kick lesson", () => Tour.Shown(Battle.ccImageArrow2), 5)) return;
        TapMiddle(t);
        if (!t.Until("kick lesson taken", () => !Tour.Shown(Battle.ccImageArrow2), 3)) return;
        for (int i = 0; i < 2; i++)
        {
            int index = Battle.EnemyIndex;
            KnockOut(enemy: true);
            if (!t.Until("next enemy", () => FightOn() && Battle.EnemyIndex != index, 30)) return;
        }
        if (!t.Until("roll lesson", () => Tour.Shown(Battle.ccImageArrow6), 20)) return;
        t.Seconds(0.9);
        t.Shot("battle-roll-lesson");
    }

    private static void Normal(string outDir)
    {
        using var t = new Tour(outDir, GameScene.SceneName, At(5), seed: 1);
        if (!t.Until("battle", InBattle, 30)) return;
        t.Seconds(1);
        t.Shot("battle-run");
        if (!t.Until("first fight", FightOn, 40)) return;
        t.Seconds(1.5);
        t.Shot("battle-normal");
        BeatAll(t);
        if (!t.Until("results", () => Tour.Shown(Battle.ccGameOver), 15)) return;
        t.Seconds(2.5);
        t.Shot("result-win");
        // What a failed five-fold offer leaves on the panel: its tip must stand clear of the buttons.
        GameManager.Instance.ShowTips(GameScene.Txt("@1004"));
        t.Seconds(0.4);
        t.Shot("result-no-video");
    }

    /// <summary>Level 3: the kill-skill lesson, then the charge button's arrow and words.</summary>
    private static void Skills(string outDir)
    {
        using var t = new Tour(outDir, GameScene.SceneName, At(2), seed: 1);
        if (!t.Until("battle", InBattle, 30)) return;
        if (!t.Until("first fight", FightOn, 40)) return;
        KnockOut(enemy: true);
        if (!t.Until("kill-skill lesson", () => Tour.Shown(Battle.ccImageArrow4), 40)) return;
        t.Seconds(1);
        t.Shot("battle-kill-lesson");
        // The charge arrow comes in the third fight; shown here in its place so the shot does not wait for it.
        Battle.ccImageArrow4?.SetActive(false);
        Battle.ccKillSkillImageArrow_1?.SetActive(false);
        Battle.ccStorageSkillImageArrow_1?.SetActive(true);
        t.Seconds(0.5);
        t.Shot("battle-charge-hint");
    }

    /// <summary>Level 2's win: the teased fighter's strip says it is unlocked.</summary>
    private static void Unlocked(string outDir)
    {
        using var t = new Tour(outDir, GameScene.SceneName, At(1), seed: 1);
        if (!t.Until("battle", InBattle, 30)) return;
        if (!t.Until("first fight", FightOn, 40)) return;
        BeatAll(t);
        if (!t.Until("results", () => Tour.Shown(Battle.ccGameOver), 15)) return;
        t.Seconds(2.5);
        t.Shot("result-unlocked");
    }

    private static void Defeat(string outDir)
    {
        using var t = new Tour(outDir, GameScene.SceneName, At(5), seed: 1);
        if (!t.Until("battle", InBattle, 30)) return;
        if (!t.Until("first fight", FightOn, 40)) return;
        KnockOut(enemy: false);
        if (!t.Until("defeat", () => Tour.Shown(Battle.ccGameLose), 10)) return;
        t.Seconds(0.5);
        t.Shot("result-defeat");
    }

    /// <summary>
    /// Without an app tag (the plain desktop channel) no advertisement is ever shown: what a player
    /// then meets where the game offers one, the offer kept and a tip when it is pressed.
    /// </summary>
    private static void NoAds(string outDir)
    {
        using (var t = new Tour(outDir, StoreScene.SceneName, At(8), seed: 1, ads: false))
        {
            if (!t.Until("lobby", InLobby, 30)) return;
            t.Seconds(2);
            Store.OnClickRecommondSkill();
            t.Seconds(0.5);
            t.Shot("noads-recommend");
        }
        using (var t = new Tour(outDir, GameScene.SceneName, At(5), seed: 1, ads: false))
        {
            if (!FirstFight(t)) return;
            BeatAll(t);
            if (!t.Until("results", () => Tour.Shown(Battle.ccGameOver), 15)) return;
            t.Seconds(2.5);
            Battle.OnClickPassGameWatchAd();
            t.Seconds(0.5);
            t.Shot("noads-result-five-fold");
        }
        using (var t = new Tour(outDir, GameScene.SceneName, At(5), seed: 1, ads: false))
        {
            if (!FirstFight(t)) return;
            KnockOut(enemy: false);
            if (!t.Until("defeat", () => Tour.Shown(Battle.ccGameLose), 10)) return;
            t.Seconds(2.5);
            Battle.OnClickRevive();
            t.Seconds(0.5);
            t.Shot("noads-defeat-revive");
            // The count-down runs out and the results stay, with their way back to the lobby.
            t.Seconds(6);
            t.Shot("noads-defeat-after");
        }
    }

    private static bool FirstFight(Tour t) => t.Until("battle", InBattle, 30) && t.Until("first fight", FightOn, 40);

    private static void Challenge(string outDir)
    {
        using var t = new Tour(outDir, GameScene.SceneName, At(7), seed: 1);
        if (!t.Until("battle", InBattle, 30)) return;
        // The offer comes as the level's challenge fighter is met: beat the ones before it, then dive in.
        int beaten = -1;
        int challenger = Battle._MapTemplate!.ChallengeIndex - 1;
        if (!t.Until("challenge offer", () => Tour.Shown(Battle.ccChallengeShow), 120, () =>
            {
                if (!FightOn()) return;
                if (Battle.EnemyIndex == challenger) TapMiddle(t);
                else if (Battle.EnemyIndex != beaten)
                {
                    beaten = Battle.EnemyIndex;
                    KnockOut(enemy: true);
                }
            })) return;
        // Once its clock runs: the answers, the clock and the reward are on it.
        t.Seconds(2.5);
        t.Shot("battle-challenge-offer");
        Battle.OnClickChallenge();
        if (!t.Until("versus banner", () => Tour.Shown(Battle.ccChallengeBattleShow), 15)) return;
        t.Seconds(0.5);
        t.Shot("battle-challenge-versus");
        if (!t.Until("challenge fight", () => Battle.IsGameStart, 15)) return;
        t.Seconds(1.5);
        t.Shot("battle-challenge");
        BeatAll(t);
        if (!t.Until("results", () => Tour.Shown(Battle.ccGameOver), 15)) return;
        t.Seconds(2.5);
        t.Shot("result-challenge");
    }

    private static void Bonus(string outDir)
    {
        using var t = new Tour(outDir, GameScene.SceneName, At(4), seed: 1);
        if (!t.Until("battle", InBattle, 30)) return;
        if (!t.Until("bonus clock", () => Battle.StartCountDown, 60)) return;
        // Taps in the middle while the player stands or flies high: the dive kicks break stakes.
        t.Until("a broken stake", () => Battle.StakeIndex > 0, 8, () => StakeTap(t), optional: true);
        t.Shot("battle-bonus");
        if (!t.Until("results", () => Tour.Shown(Battle.ccGameOver), 60, () => StakeTap(t))) return;
        t.Seconds(2.5);
        t.Shot("result-bonus");
    }

    /// <summary>
    /// Short moments of a fight: level 8's enemy in the middle of a roll away from the player (the
    /// camera keeps both whole), and the kill skill's cut-in picture on its band.
    /// </summary>
    private static void Moments(string outDir)
    {
        using var t = new Tour(outDir, GameScene.SceneName, At(7), seed: 1);
        if (!t.Until("battle", InBattle, 30)) return;
        if (!t.Until("first fight", () => FightOn() && Battle.IsBattle, 40)) return;
        t.Seconds(2);
        var enemy = Battle._Enemy!;
        enemy.AI_RollBackAction();
        t.Seconds(0.25);
        t.Shot("battle-enemy-roll");
        t.Until("the roll's end", () => enemy.CurrentStatus is not (EnumFightStatus.Roll or EnumFightStatus.RollUp), 3);
        if (!t.Until("the player standing", () => Battle._Fighter is { CurrentStatus: EnumFightStatus.Idle or EnumFightStatus.Stand or EnumFightStatus.HitGround }, 10)) return;
        var player = Battle._Fighter!;
        player.EnergyNumber = player.Template?.SkillKill?.SkillEnergy ?? 0;
        Battle.OnClickReleaseSkill2();
        if (!t.Until("kill-skill pose", () => Tour.Shown(Battle.ccSkillPoseBg), 2)) return;
        t.Seconds(0.4);
        t.Shot("battle-kill-pose");
    }

    private static void TapMiddle(Tour t)
    {
        if (t.Input.Pending > 0) return;
        var middle = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        t.Input.Tap(middle).Frame(false, middle).Frame(false, middle);
    }

    private static void StakeTap(Tour t)
    {
        var player = Battle._Fighter;
        if (player is null || Battle._Staker is null || !Battle.IsGameStart || Battle.PausePlayer) return;
        bool grounded = player.CurrentStatus is EnumFightStatus.HitGround or EnumFightStatus.Stand or EnumFightStatus.Idle;
        bool high = player.CurrentStatus == EnumFightStatus.JumpUp && player.Transform.Position.Y > 1.8f;
        if (grounded || high) TapMiddle(t);
    }

    /// <summary>Beats every enemy of the level in turn, as the fights' ends tell the scene.</summary>
    private static void BeatAll(Tour t)
    {
        for (int i = 0; i < 10 && !Battle.IsGameOver; i++)
        {
            int index = Battle.EnemyIndex;
            KnockOut(enemy: true);
            if (Battle.IsGameOver) break;
            t.Until("next enemy", () => FightOn() && Battle.EnemyIndex != index, 30);
        }
    }
}
