using Tapfist.Game.Core;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tapfist.Game.Battle;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Game.Demo;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;
using Tapfist.Engine.Physics;

namespace Tapfist.Bench;

/// <summary>
/// One frame of the walk demo's first fight with the player's drone armed: volleys of bullets
/// from the pool fly and hit. Goal: 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class BuffFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = WalkDemoFight.Start();
        var scene = GameScene.Live!;
        var player = scene._Fighter!;
        var box = new SceneObject("Drone pick-up") { Layer = GameLayers.Buff, Tag = Fighter.UavTag };
        box.Transform.Position = player.Transform.Position + new Vector3(1f, 0.5f, 0f);
        box.AddComponent<BoxCollider>().IsTrigger = true;
        box.AddComponent<ResCheckBox>();
        _host.Step();
        player.CheckHitRes(EnumHitType.Buff);
        _host.StepFrames(300);
    }

    [GlobalCleanup]
    public void Cleanup() => WalkDemoFight.Stop(_host);

    [Benchmark]
    public void Frame()
    {
        // Both keep their hit points, so the fight and the drone's fire go on for the whole run.
        var scene = GameScene.Live;
        if (scene?._Enemy is { } enemy && enemy.Blood < 50) enemy.Blood = 1000;
        if (scene?._Fighter is { } player && player.Blood < 50) player.Blood = 1000;
        _host.Step();
    }
}
