/*
 * Builds the game's analytics events and sends them through the application facade; without a
 * facade they are dropped silently. Parameters go out in insertion order, so the builders start
 * from CommonParameters and append their own in a fixed sequence. The start event can be prepared
 * ahead: PrepareStartPlay stores its parameters in _startPlay, and TrackEventStartPlay sends and
 * clears them. BattleMapRow must be set before the start or end event is built, or "play_type"
 * goes out empty.
 */
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Data;

public sealed partial class GameManager
{
    /// <summary>The battle scene's current map row, set by its level set-up; "play_type" comes from it.</summary>
    public MapTemplate? BattleMapRow;

    /// <summary>Sends one custom analytics event; its parameters go out in insertion order.</summary>
    public void Track(string eventName, AnalyticsParameters parameters) => Facade?.AnalyticsCustom(eventName, parameters);

    public void Track(string eventName, string key, object? value)
    {
        var p = new AnalyticsParameters();
        p.Add(key, value);
        Track(eventName, p);
    }

    public void Track(string eventName) => Track(eventName, new AnalyticsParameters());

    /// <summary>"ABT" and "play_lev", which every game event carries first.</summary>
    public static AnalyticsParameters CommonParameters()
    {
        var p = new AnalyticsParameters();
        p.Add("ABT", ABTestManager.abtValue);
        p.Add("play_lev", PlayerData.Instance.GetLevelNum());
        return p;
    }

    /// <summary>The fighter and upgrade levels the play events carry, after "play_type".</summary>
    private static void AddFighterParameters(AnalyticsParameters p)
    {
        // A missing role or skill record is reported as level 0, so the event keeps the same set
        // of keys whatever the player owns.
        var pd = PlayerData.Instance;
        var role = pd.GetCurrentRoleInfo();
        p.Add("fighter_id", pd.GetFighterId());
        p.Add("chargeSkill_id", pd.GetEquipSkillId());
        p.Add("fitnessLevel", role?.RoleLevel ?? 0);
        p.Add("critLevel", role?.CritLevel ?? 0);
        p.Add("kickLevel", pd.GetCurrentFighterSkillInfo(1)?.SkillLevel ?? 0);
        p.Add("chargeSkillLevel", pd.GetSkillInfo(pd.GetEquipSkillId())?.SkillLevel ?? 0);
    }

    /// <summary>
    /// Parameters waiting for the next start of play; null when nothing is prepared.
    /// </summary>
    private AnalyticsParameters? _startPlay;

    /// <summary>
    /// Builds "wz_start_play"'s parameters while the level sets up (they cannot change before play
    /// starts), so the start of play itself makes no garbage.
    /// </summary>
    public void PrepareStartPlay()
    {
        // This is a snapshot: a level, fighter or upgrade changed after this call does not reach
        // the prepared event.
        _startPlay = StartPlayParameters();
        Facade?.PrepareAnalytics(StartPlayEvent, _startPlay);
    }

    private const string StartPlayEvent = "wz_start_play";

    /// <summary>"wz_start_play", sent when a level's play starts.</summary>
    public void TrackEventStartPlay()
    {
        // Without a prepared set the parameters are built now, so preparing is optional.
        var p = _startPlay ?? StartPlayParameters();
        // Cleared so that a later start cannot send this level's values again.
        _startPlay = null;
        Track(StartPlayEvent, p);
    }

    private AnalyticsParameters StartPlayParameters()
    {
        var p = CommonParameters();
        p.Add("play_type", BattleMapRow?.LevelType ?? "");
        AddFighterParameters(p);
        p.Add("skillLevel", PlayerData.Instance.GetCurrentFighterSkillInfo(2)?.SkillLevel ?? 0);
        return p;
    }

    /// <summary>
    /// Sends "wz_end_play" with the result, the fighter's levels and the level's earnings; the
    /// totals and the kill-skill count are read from the manager's own state, so call it before
    /// those are reset.
    /// </summary>
    public void TrackEventGameOver(EnumGameResult result, int killNum, int count, int failCount, EnumGameBehavior behavior, int goldRate, int backHome)
    {
        if (behavior == EnumGameBehavior.Skip)
        {
            // Zeroed before the parameters are built, so "levelCoin" and "levelEndGem" are sent as
            // 0; the manager's totals themselves stay cleared for whoever reads them next.
            GetGoldTotal = 0;
            GetCrystalTotal = 0;
        }
        var p = CommonParameters();
        p.Add("play_type", BattleMapRow?.LevelType ?? "");
        p.Add("result", result.ToString().ToLowerInvariant());
        // The cast drops the fraction: 59.9 is sent as 59.
        p.Add("duration", (int)TimeDuration);
        p.Add("kill_num", killNum);
        AddFighterParameters(p);
        p.Add("skillLevel", PlayerData.Instance.GetCurrentFighterSkillInfo(2)?.SkillLevel ?? 0);
        p.Add("skillTime", KillSkillReleaseCount);
        p.Add("continueTimes", count);
        p.Add("behavior", behavior.ToString().ToLowerInvariant());
        p.Add("backhome", backHome);
        p.Add("multipleCoin", goldRate);
        p.Add("levelCoin", GetGoldTotal);
        p.Add("levelEndGem", GetCrystalTotal);
        p.Add("failTimes", failCount);
        Track("wz_end_play", p);
    }

    public void TrackEventGetRes(EnumItemID itemType, EnumTrackEventGetRes eventType, int addNumber, string para) =>
        Track("wz_get_coins", CoinParameters(itemType, eventType.ToString() + para, addNumber));

    /// <summary>
    /// The method is the enum name with para appended directly: buy_fighter_ with "3" gives
    /// "buy_fighter_3", while names without a trailing underscore get no separator.
    /// </summary>
    public void TrackEventCostRes(EnumItemID itemType, EnumTrackEventCostRes eventType, int costNumber, string para) =>
        Track("wz_cost_coins", CoinParameters(itemType, eventType.ToString() + para, costNumber));

    private static AnalyticsParameters CoinParameters(EnumItemID itemType, string method, int number)
    {
        var p = CommonParameters();
        p.Add("method", method);
        // Only Crystal is sent as "diamond"; Gold and Role both go out as "coin".
        p.Add("coin_type", itemType == EnumItemID.Crystal ? "diamond" : "coin");
        p.Add("coin_num", number);
        // The balance is read at this moment, so whether it includes the change depends on when
        // the caller updates the player's data. Role has no balance and sends no "coin_left".
        if (itemType == EnumItemID.Crystal) p.Add("coin_left", PlayerData.Instance.GetCrystalNumber());
        else if (itemType == EnumItemID.Gold) p.Add("coin_left", PlayerData.Instance.GetGoldNumber());
        return p;
    }
}
