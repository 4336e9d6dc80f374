using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tapfist.Game.Battle;
using Tapfist.Game.Data;
using Tapfist.Game.Core;
using Tapfist.Game.Core.Sound;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Game.Demo;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Templates;
using Tapfist.Game;

namespace Tapfist.Bench;

/// <summary>
/// A level of the battle scene played headless from its set-up: 30 s of game time (1,500 frames
/// of 0.02 s) with a player that taps whenever it stands in a fight and again high in each jump (the dive kick). Game seconds per wall second
/// is 30 s divided by the mean; bytes per frame is the allocation divided by 1,500. Goal: at
/// least 50 game seconds per wall second, and no allocation per frame once the level runs.
/// </summary>
[MemoryDiagnoser]
public class BattleLevelBenchmark
{
    public const float Dt = 0.02f;
    public const int Frames = 1500;

    private HeadlessHost _host = null!;
    private Vector2 _middle;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameSeconds: Dt, resources: new FileResourceProvider(Path.Combine(AppContext.BaseDirectory, "resources")));
        Log.Sink = static (_, _) => { };
        CoreInstaller.Install(_host.Runtime);
        TapfistGame.Install(_host.Runtime);
        // As the application object does at start: a lasting sound object and the sound-table
        // resolver (without it every sound is an error line with a stack trace).
        var sound = new SceneObject("Sound");
        SceneObject.DontDestroyOnLoad(sound);
        SoundInstaller.Install(sound);
        CombatDemoModels.Register();
        foreach (var skill in SkillTemplate.Dic().Values)
            if (skill.Model.Length > 0) Templates.Register(skill.Model, () => Templates.Instantiate(CombatDemoModels.FighterModel)!);
        Templates.Register("Entities/" + MapTemplate.Tem(0)!.MapName, BuildMap);
        _middle = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
    }

    [IterationSetup]
    public void LoadLevel()
    {
        GameRandom.Seed(3);
        PlayerData.Instance.SetLevel(0);
        PlayerData.Instance.SetLevelNum(5);
        _host.Runtime.Scenes.LoadAsync(GameScene.SceneName);
        _host.StepFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void PlayThirtySeconds()
    {
        for (int i = 0; i < Frames; i++) StepOne();
    }

    /// <summary>One frame of the level, for the allocation profile.</summary>
    public void StepOne()
    {
        Tap();
        _host.Step();
    }

    private void Tap()
    {
        var scene = GameScene.Live;
        if (scene is null || _host.Input.Pending > 0 || !scene.IsBattle) return;
        var player = scene._Fighter;
        if (player is null) return;
        bool grounded = player.CurrentStatus is EnumFightStatus.HitGround or EnumFightStatus.Stand;
        bool high = player.CurrentStatus == EnumFightStatus.JumpUp && player.Transform.Position.Y > 1.8f;
        if (grounded || high) _host.Input.Tap(_middle).Frame(false, _middle);
    }

    private static SceneObject BuildMap()
    {
        var map = new SceneObject("Map");
        var ground = new SceneObject("Layer_Ground");
        ground.Transform.SetParent(map.Transform);
        var slab = new SceneObject("Ground") { Layer = GameLayers.Ground };
        slab.Transform.SetParent(ground.Transform);
        slab.Transform.Position = new Vector3(100f, -0.5f, 0f);
        slab.AddComponent<BoxCollider>().Size = new Vector3(300f, 1f, 10f);
        new SceneObject("Barrels").Transform.SetParent(ground.Transform);
        return map;
    }
}
