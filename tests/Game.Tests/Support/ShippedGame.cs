using Tapfist.Game.Services;
using Tapfist.Game.Battle;
using Tapfist.Game.Core.SceneFlow;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Timing;
using Tapfist.Game.Tests.Data;
using Tapfist.Game.Lobby;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Support;

/// <summary>
/// The shipped game, booted headless from its start scene over the shipped resources, with every
/// log line kept. Puts the player at any level through the saved progress and presses the
/// lobby's start, as a player would.
/// </summary>
internal sealed class ShippedGame : IDisposable
{
    private readonly Action<LogType, string> _oldSink;

    /// <param name="appTag">The distribution channel; rewarded advertisements (revive, five-fold reward) exist only on some.</param>
    /// <param name="seed">The game's random sequence.</param>
    /// <param name="jittered">Frames of a window's uneven lengths (from the seed) instead of a fixed 1/60 s.</param>
    /// <param name="language">The system language, as the platform names it ("English", "ChineseSimplified").</param>
    public ShippedGame(string? appTag = null, int seed = 12345, bool jittered = false, string language = "English")
    {
        _oldSink = Log.Sink;
        Log.Sink = (type, line) => Lines.Add((type, line));
        Host = new HeadlessHost(seed: seed, resources: ShippedTables.Provider(), clock: jittered ? ManualClock.WindowLike(seed) : null,
            platform: new FakePlatformServices { SystemLanguage = language }, sharedDecodes: ShippedTables.Decodes);
        if (appTag is not null) Engine.Prefs.Prefs.SetString(QoApplicationStandaloneImp.AppTagPrefKey, appTag);
        TapfistGame.Install(Host.Runtime);
        TapfistGame.Start(Host.Runtime);
        Assert.True(Host.RunUntil(() => Host.Runtime.Scenes.ActiveName == StoreScene.SceneName && !LoadingScene.Loading, 900), "the lobby did not open");
        Host.StepSeconds(1);
    }

    public HeadlessHost Host { get; }
    public List<(LogType Type, string Text)> Lines { get; } = new();
    public IEnumerable<string> Errors => Lines.Where(l => l.Type >= LogType.Error).Select(l => l.Text);
    public string ActiveScene => Host.Runtime.Scenes.ActiveName;

    /// <summary>How the stand-in advertisements end (revive, five-fold reward, interstitials).</summary>
    public DesktopAdOutcome? AdOutcome
    {
        set => GameApplication.Instance.AdOutcome = value;
    }

    /// <summary>Saves the player at a map key and shown level number, adds currency and starts that level from the lobby.</summary>
    public GameScene StartLevel(int mapKey, int number, int gold = 0, int crystal = 0)
    {
        var pd = PlayerData.Instance;
        pd.SetLevel(mapKey);
        pd.SetLevelNum(number);
        if (gold > 0) pd.AddGold(gold);
        if (crystal > 0) pd.AddCrystal(crystal);
        Assert.Equal(StoreScene.SceneName, ActiveScene);
        StoreScene.Instance!.OnClickStart();
        return UntilBattle(null);
    }

    /// <summary>Runs until a battle scene other than <paramref name="previous"/> has loaded.</summary>
    public GameScene UntilBattle(GameScene? previous)
    {
        Assert.True(Host.RunUntil(() => GameScene.Live is { } s && s != previous && !LoadingScene.Loading, 900), "the battle did not load");
        return GameScene.Live!;
    }

    /// <summary>Runs until the scene transition asked for has finished; the scene arrived at.</summary>
    public string UntilLeft()
    {
        Assert.True(Host.RunUntil(() => LoadingScene.Loading, 900), "no scene change was asked for");
        Assert.True(Host.RunUntil(() => !LoadingScene.Loading, 900), "the scene change did not end");
        return ActiveScene;
    }

    /// <summary>Lets the player act until the scene change it causes has finished; the scene arrived at.</summary>
    public string UntilLeftWhile(ScriptedPlayer player)
    {
        Assert.True(player.PlayUntil(() => LoadingScene.Loading, 900), "no scene change was asked for");
        Assert.True(Host.RunUntil(() => !LoadingScene.Loading, 900), "the scene change did not end");
        return ActiveScene;
    }

    public void Dispose()
    {
        Log.Sink = _oldSink;
        Engine.Timing.Time.TimeScale = 1f;
        Host.Dispose();
    }
}
