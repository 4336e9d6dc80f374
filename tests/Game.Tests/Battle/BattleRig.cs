using System.Numerics;
using Tapfist.Game.Battle;
using Tapfist.Game.Core;
using Tapfist.Game.Core.SceneFlow;
using Tapfist.Game.Demo;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;
using Tapfist.Engine.Templates;
using Tapfist.Engine.Timing;
using Tapfist.Game.Tests.Combat;
using Tapfist.Game.Tests.Data;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Battle;

/// <summary>
/// The installed game on a headless engine over the shipped tables, with the first map row
/// replaced by a normal level of two enemies (at x 35 and 80, 100 gold and 5 crystals), every
/// stored fighter standing in for by the combat tests' small fighter, a flat map with a barrels
/// node, a desktop facade whose advertisements end as the test says and a seeded random source.
/// </summary>
public sealed class BattleRig : IDisposable
{
    public const float Dt = 0.02f;
    public const int Coins = 100;
    public const int Gems = 5;
    public const string MapModel = "Entities/Map/Dojo_Plain";

    private readonly Action<LogType, string> _oldSink;

    /// <param name="seed">The game's random seed (and the jittered clock's).</param>
    /// <param name="jittered">Frames of random lengths as a window has, instead of the fixed step.</param>
    public BattleRig(int levelNumber = 5, string levelType = "normal", string enemyPos = "35,80", int enemyAttack = 8, string obstacles = "",
        int seed = 11, bool jittered = false)
    {
        var shipped = ShippedTables.Provider();
        var memory = new MemoryResourceProvider().Add(TableFixture.Path("MapTemplate"), MapTable(shipped, levelType, enemyPos, enemyAttack, obstacles));
        Host = new HeadlessHost(frameSeconds: Dt, resources: new LayeredResourceProvider(memory, shipped),
            clock: jittered ? ManualClock.WindowLike(seed) : null, sharedDecodes: ShippedTables.Decodes);
        _oldSink = Log.Sink;
        Log.Sink = (type, line) => Lines.Add((type, line));
        CoreInstaller.Install(Host.Runtime);
        TapfistGame.Install(Host.Runtime);
        GameRandom.Seed(seed);
        Prefs.SetString(QoApplicationStandaloneImp.AppTagPrefKey, "EN_GP");
        var appObject = new SceneObject("GameApplication");
        SceneObject.DontDestroyOnLoad(appObject);
        App = appObject.AddComponent<QoApplicationStandaloneImp>();
        var pd = PlayerData.Instance;
        pd.InitBaseInfo();
        pd.SetLevel(0);
        pd.SetLevelNum(levelNumber);
        CombatDemoModels.Register();
        foreach (var skill in SkillTemplate.Dic().Values)
            if (skill.Model.Length > 0 && skill.Model != CombatRig.FighterModel)
                Templates.Register(skill.Model, () => Templates.Instantiate(CombatRig.FighterModel)!);
        Templates.Register(MapModel, BuildMap);
    }

    public HeadlessHost Host { get; }
    public QoApplicationStandaloneImp App { get; }
    public List<(LogType Type, string Text)> Lines { get; } = new();
    public IEnumerable<string> Errors => Lines.Where(l => l.Type >= LogType.Error).Select(l => l.Text);
    public GameScene Scene => GameScene.Live ?? throw new InvalidOperationException("no battle scene");
    public string ActiveScene => Host.Runtime.Scenes.ActiveName;

    /// <summary>Loads the battle scene and runs until its creation has set the level up.</summary>
    public GameScene Load()
    {
        Host.Runtime.Scenes.LoadAsync(GameScene.SceneName);
        Assert.True(Host.RunUntil(() => GameScene.Live is not null, 10));
        return Scene;
    }

    /// <summary>Runs until play has started (the ready-go banner calls the start 1.9 s after creation).</summary>
    public void UntilPlay() => Assert.True(Host.RunUntil(() => Scene.IsGameStart, 200));

    public bool RunUntil(Func<bool> condition, double seconds) => Host.RunUntil(condition, (int)(seconds / Dt) + 1);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    public bool Shown(SceneObject? obj) => obj is not null && obj.IsAlive() && obj.ActiveInHierarchy;

    /// <summary>Runs until the transition has left the battle and returns the scene it arrived at.</summary>
    public string UntilLeft(double seconds = 10)
    {
        Assert.True(RunUntil(() => LoadingScene.Loading, seconds), "no scene change was asked for");
        Assert.True(RunUntil(() => !LoadingScene.Loading, seconds));
        return ActiveScene;
    }

    private static string MapTable(IResourceProvider shipped, string levelType, string enemyPos, int enemyAttack, string obstacles)
    {
        var text = System.Text.Encoding.UTF8.GetString(shipped.ReadBytes(TableFixture.Path("MapTemplate"))!);
        var records = text.Split(Table<MapTemplate>.RecordSeparator).ToList();
        var f = records[0].Split(Table<MapTemplate>.FieldSeparator);
        int n = enemyPos.Split(',').Length;
        string Each(string v) => string.Join(",", Enumerable.Repeat(v, n));
        f[2] = string.Join(",", new[] { "1000", "1001", "1002" }.Take(n));
        f[3] = enemyPos;
        f[4] = Each("1");
        f[5] = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        f[8] = Each("3");
        f[9] = Each("70");
        f[10] = enemyAttack.ToString(System.Globalization.CultureInfo.InvariantCulture);
        f[11] = Each("12");
        f[12] = levelType;
        if (obstacles.Length > 0)
        {
            f[34] = obstacles;
            f[35] = string.Join(",", Enumerable.Repeat("1000", obstacles.Split(',').Length));
        }
        f[16] = Gems.ToString(System.Globalization.CultureInfo.InvariantCulture);
        f[17] = Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        records[0] = string.Join(Table<MapTemplate>.FieldSeparator, f);
        return string.Join(Table<MapTemplate>.RecordSeparator, records);
    }

    /// <summary>A flat ground with its top at y = 0 and the barrels node the fights raise.</summary>
    private static SceneObject BuildMap()
    {
        var map = new SceneObject("Dojo_Plain");
        var ground = new SceneObject("Layer_Ground");
        ground.Transform.SetParent(map.Transform);
        var slab = CombatRig.MakeBox("Ground", GameLayers.Ground, new Vector3(100f, -0.5f, 0f), new Vector3(300f, 1f, 10f));
        slab.Transform.SetParent(ground.Transform);
        var barrels = new SceneObject("Barrels");
        barrels.Transform.SetParent(ground.Transform);
        return map;
    }

    public void Dispose()
    {
        Log.Sink = _oldSink;
        Time.TimeScale = 1f;
        Host.Dispose();
    }
}
