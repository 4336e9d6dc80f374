using Tapfist.Game.Core.Actions;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Scenes;

namespace Tapfist.Game.Data;

/// <summary>
/// The game-wide service object: delayed calls, sound effects, advertisements, analytics and the
/// per-level counters and hand-over flags shared by the battle scene and the lobby. Created on
/// first use and kept for the whole run.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Length of one animation frame; frame counts in the skill table are turned into seconds with it.</summary>
    public const float FRAMELENGTH = 0.0333f;

    /// <summary>The key of the sound effect most recently started by <see cref="PlaySoundEffect"/>.</summary>
    public static string? BeforeSoundName
    {
        get => Instance._beforeSoundName;
        set => Instance._beforeSoundName = value;
    }

    private string? _beforeSoundName;

    public Action<int, float>? Action_AddEnergy;
    public int GetGoldTotal;
    public int GetCrystalTotal;
    public float TimeDuration;
    public int KillSkillReleaseCount;
    public bool IsWin;
    public bool NeedOpenRank;
    public string RecommendRoleId = "";
    public string RecommendSkillId = "";
    public float WatchInterstitialTime;
    public bool NoChallenge;

    /// <summary>Drops the stored trial (fighter and skill) of a level's offer.</summary>
    public void ClearRecommend()
    {
        RecommendRoleId = "";
        RecommendSkillId = "";
    }

    private GameManager()
    {
    }

    /// <summary>The current runtime's game manager, made on first use.</summary>
    public static GameManager Instance => Engine.EngineRuntime.Require().Service(static () => new GameManager());

    /// <summary>The game's one pump of delayed actions, driven once per frame by the application object.</summary>
    public static ActionMainManager _ActionMainManager => DelayedActions.MainManager;

    /// <summary>The manager's own action list; every scene's creation step empties it.</summary>
    public ActionManager _ActionManager => DelayedActions.Manager;

    /// <summary>Forgets this runtime's instance and with it the last effect.</summary>
    public static void ResetInstance() => Engine.EngineRuntime.Require().SetService<GameManager>(null);

    /// <summary>Sends the start-up event.</summary>
    public void Init() => Track("wz_init_info", CommonParameters());

    /// <summary>Runs <paramref name="doAction"/> once after <paramref name="time"/> seconds of scaled game time.</summary>
    public void DelayDoAction(float time, Action? doAction, string name) => DelayedActions.DelayDoAction(time, doAction, name);

    /// <summary>The lobby's scene name: while it is the active scene, tips and counters are the lobby's.</summary>
    public const string LobbySceneName = "StoreScene";

    /// <summary>Refreshes the currency counters of the running scene over <paramref name="time"/> seconds.</summary>
    public void UpgradeResItem(float time)
    {
        var rt = Engine.EngineRuntime.Current;
        if (rt is null) return;
        if (rt.Scenes.ActiveName == LobbySceneName) ResourceCounters.Lobby?.UpdateRes(time);
        else ResourceCounters.Battle?.UpdateRes(time);
    }

    /// <summary>
    /// The scenes call this when they register their counters: balance changes of the player's
    /// data then refresh them over a second. Attached once per player data, however often asked.
    /// </summary>
    public static void ListenToBalances()
    {
        var data = PlayerData.Instance;
        data.BalancesChanged -= OnBalancesChanged;
        data.BalancesChanged += OnBalancesChanged;
    }

    private static void OnBalancesChanged() => Instance.UpgradeResItem(1.0f);

    /// <summary>The lobby's fighter cards refresh the lobby's counters through here.</summary>
    public void UpdateFightValue(float time) => ResourceCounters.Lobby?.UpdateRes(time);

    /// <summary>Real time since start-up in seconds.</summary>
    public float GetSystemTime() => Engine.Timing.Time.RealTimeSinceStartup;
}
