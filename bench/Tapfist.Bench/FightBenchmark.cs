using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tapfist.Game.Battle;
using Tapfist.Game.Combat;
using Tapfist.Game.Core;
using Tapfist.Game.Core.Sound;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Game.Demo;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Input;
using Tapfist.Engine.IO;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Prefs;
using Tapfist.Engine.Templates;

namespace Tapfist.Bench;

/// <summary>
/// A scripted fight of 60 s of game time, headless: the player jumps, dive-kicks and rolls by
/// scripted pointer input while the enemy fights by its behaviour profile; nobody can die.
/// Goals: more than 200 game seconds per wall second (a run under 0.3 s) and 0 bytes per frame
/// in steady play (allocated bytes / <see cref="Frames"/>; the standing run shows a quiet frame,
/// the fight adds what jumps, rolls and hits allocate).
/// </summary>
[MemoryDiagnoser]
public class FightBenchmark
{
    public const int Frames = 3600;
    public const int Cycle = 90;

    private static readonly string[] StandIns = { "Effect/Hit_01a", "Effect/HeadShot", "Effect/Text_EnergyFull", "Entities/MapElement/Energy" };

    /// <summary>False: the same field with both fighters standing by, the cost of a frame where nothing happens.</summary>
    [Params(true, false)]
    public bool Fighting { get; set; }

    private HeadlessHost _host = null!;
    private Fighter _player = null!;
    private Fighter _enemy = null!;

    [IterationSetup]
    public void Setup()
    {
        var resources = new FileResourceProvider(Path.Combine(AppContext.BaseDirectory, "resources"));
        _host = new HeadlessHost(frameSeconds: 1.0 / 60.0, resources: resources);
        CoreInstaller.Install(_host.Runtime);
        ConfigManager.Reset();
        PlayerData.ResetInstance();
        GameManager.ResetInstance();
        GameRandom.Seed(11);
        Prefs.SetInt("Number", 5);
        PlayerData.Instance.InitBaseInfo();
        CombatDemoModels.Register();
        SoundInstaller.Install(new SceneObject("Sound"));
        // Stand-ins for the effect and drop assets a hit spawns.
        foreach (var path in StandIns) Templates.Register(path, () => new SceneObject(path));

        var root = new SceneObject("GameScene");
        var scene = root.AddComponent<GameScene>();
        var world = new SceneObject("Scene3d");
        world.Transform.SetParent(root.Transform);
        scene._MapTemplate = PlayerData.Instance.GetMapTemplate();
        Box("ground", GameLayers.Ground, new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 10f));
        Box("wallLeft", GameLayers.Wall, new Vector3(-15.5f, 5f, 0f), new Vector3(1f, 20f, 10f));
        Box("wallRight", GameLayers.Wall, new Vector3(15.5f, 5f, 0f), new Vector3(1f, 20f, 10f));

        var id = PlayerData.Instance.GetFighterId();
        _player = Spawn(world, "Fighter_Bench", -2f);
        _player.InitFighter(false, id, EnumFightStatus.Stand, FighterTemplate.Tem(id), null, 0);
        if (_player.RunFighterCollider is { } run) run.Enabled = false;
        if (_player.FighterCollider is { } body) body.Enabled = true;
        if (_player.FighterHeadCollider is { } head) head.Enabled = true;
        var row = FighterTemplate.Tem("1001");
        _enemy = Spawn(world, "Enemy1_Bench", 2f);
        _enemy.InitFighter(true, "1001", EnumFightStatus.Stand, row, row?.SkillStorage1, 0);

        // As the level's set-up does: tables parsed and sound effects decoded up front, drops and energy wired to the scene.
        BattleWarmUp.Run();
        scene.InstallSkillServices();
        scene.WarmUpEffectPools();
        scene._Fighter = _player;
        scene._Enemy = _enemy;
        scene.IsBattle = true;
        scene.IsGameStart = true;
        scene.GuideOnceSymbol = true;
        scene.EnemyCount = 1;
        // The level's own set-up frames (the ready banner) take the physics' first steps, which bind the bodies.
        _host.StepFrames(3);
        _player.IsStart = true;
        _enemy.IsStart = Fighting;
        if (Fighting) Script(_host.Input);
        _host.Step();
        _player.Blood = _enemy.Blood = 1_000_000;
    }

    private static Fighter Spawn(SceneObject world, string name, float x)
    {
        var obj = Templates.Instantiate(CombatDemoModels.FighterModel, world.Transform)!;
        obj.Name = name;
        obj.Transform.Position = new Vector3(x, 0f, 0f);
        return obj.GetComponent<Fighter>()!;
    }

    private static void Box(string name, int layer, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>Every 1.5 s a jump, a tap that dives high in the rise, and on alternate cycles a roll one way or the other.</summary>
    private static void Script(ScriptedInput input)
    {
        var at = new Vector2(360f, 400f);
        for (int f = 0; f <= Frames; f++)
        {
            int c = f / Cycle, t = f % Cycle;
            bool held = t is 0 or 30;
            var pos = at;
            if (c % 2 == 1 && t is >= 70 and <= 74)
            {
                held = t < 74;
                pos = at + new Vector2(((c / 2) % 2 == 0 ? 75f : -75f) * (t - 70), 0f);
            }
            input.Frame(held, pos);
        }
    }

    [IterationCleanup]
    public void Cleanup()
    {
        PlayerData.ResetInstance();
        GameManager.ResetInstance();
        _host.Dispose();
    }

    /// <summary>One frame of the fight, for the allocation profile.</summary>
    public void StepOne() => _host.Step();

    [Benchmark]
    public int Fight60Seconds()
    {
        _host.StepFrames(Frames);
        return _enemy.Blood + _player.Blood;
    }
}
