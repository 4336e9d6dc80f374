using System.Numerics;
using Tapfist.Game.Battle;
using Tapfist.Game.Combat;
using Tapfist.Game.Core;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Game.Demo;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Templates;
using Tapfist.Game.Tests.Data;

namespace Tapfist.Game.Tests.Combat;

/// <summary>
/// A headless battle field over the shipped tables: the battle scene with its "Scene3d" world,
/// the stand-in fighter, bar, tag and smoke templates, a ground slab with its top at y = 0,
/// a fixed physics step of one frame (0.02 s) and a seeded random source.
/// </summary>
public sealed class CombatRig : IDisposable
{
    public const float Dt = 0.02f;
    public const string FighterModel = CombatDemoModels.FighterModel;
    public const float DownClip = CombatDemoModels.DownClip;
    public const float AttackDownClip = CombatDemoModels.AttackDownClip;
    public const float HitClip = CombatDemoModels.HitClip;
    public const float AirHitClip = CombatDemoModels.AirHitClip;
    public const float LastStageClip = CombatDemoModels.LastStageClip;

    private readonly Action<LogType, string> _oldSink;

    public CombatRig()
    {
        Host = new HeadlessHost(frameSeconds: Dt, resources: ShippedTables.Provider(), sharedDecodes: ShippedTables.Decodes);
        CoreInstaller.Install(Host.Runtime);
        ConfigManager.Reset();
        ResetStatics();
        GameRandom.Seed(7);
        _oldSink = Log.Sink;
        Log.Sink = (type, line) => Lines.Add((type, line));
        PlayerData.Instance.InitBaseInfo();
        CombatDemoModels.Register();
        var root = new SceneObject("GameScene");
        Scene = root.AddComponent<GameScene>();
        World = new SceneObject("Scene3d");
        World.Transform.SetParent(root.Transform);
        Scene._MapTemplate = PlayerData.Instance.GetMapTemplate();
        Ground = MakeBox("ground", GameLayers.Ground, new Vector3(100f, -0.5f, 0f), new Vector3(260f, 1f, 10f));
    }

    public HeadlessHost Host { get; }
    public GameScene Scene { get; }
    public SceneObject World { get; }
    public SceneObject Ground { get; }
    public List<(LogType Type, string Text)> Lines { get; } = new();
    public IEnumerable<string> Errors => Lines.Where(l => l.Type >= LogType.Error).Select(l => l.Text);

    /// <summary>The player's fighter from its rows, as the battle scene sets it up, at world x.</summary>
    public Fighter Player(float x = 0f, float y = 0f)
    {
        var f = Spawn("Fighter_Test", x, y);
        var id = PlayerData.Instance.GetFighterId();
        f.InitFighter(false, id, EnumFightStatus.Idle, FighterTemplate.Tem(id), null, 0);
        Scene._Fighter = f;
        return f;
    }

    /// <summary>Enemy <paramref name="index"/> of the level at its table position, with its first charge skill.</summary>
    public Fighter Enemy(int index, string fighterId = "1001", float? x = null)
    {
        var row = FighterTemplate.Tem(fighterId)!;
        float at = x ?? CombatTextPosition(index);
        var f = Spawn("Enemy" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Test", at, 0f);
        f.InitFighter(true, fighterId, EnumFightStatus.Stand, row, row.SkillStorage1, index);
        Scene.List_ObjEnemy.Add(f.SceneObject);
        return f;
    }

    private float CombatTextPosition(int index) => CombatText.Float(Scene._MapTemplate!.EnemyPos, index);

    public Fighter Spawn(string name, float x, float y)
    {
        var obj = Templates.Instantiate(FighterModel, World.Transform)!;
        obj.Name = name;
        obj.Transform.Position = new Vector3(x, y, 0f);
        return obj.GetComponent<Fighter>()!;
    }

    public static SceneObject MakeBox(string name, int layer, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>Starts play: the fighters act and the player runs, as after a landing in the walk phase.</summary>
    public void StartWalking(Fighter player)
    {
        Scene.IsGameStart = true;
        player.IsStart = true;
        player.CurrentStatus = EnumFightStatus.HitGround;
        player.IsWalk = true;
    }

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    public void Dispose()
    {
        Log.Sink = _oldSink;
        Log.SinkLevel = LogType.Log;
        ResetStatics();
        Host.Dispose();
    }

    /// <summary>The player record, the game manager and the camera follow, which a fight leaves behind in statics.</summary>
    public static void ResetStatics()
    {
        PlayerData.ResetInstance();
        GameManager.ResetInstance();
    }
}
