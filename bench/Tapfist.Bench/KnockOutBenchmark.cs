using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tapfist.Game.Assets;
using Tapfist.Game.Combat;
using Tapfist.Engine.Hosting;

namespace Tapfist.Bench;

/// <summary>
/// One knock-out of a built fighter: the rag doll goes limp under a kick's blow, flies, tumbles
/// and settles for 2 s of game time, then is given back to the animator and stands 0.2 s. The set-up
/// runs one knock-out first, so the physics library's pools already hold what a knock-out needs.
/// Goals: 0 bytes allocated per knock-out; well under a millisecond per frame of a limp doll.
/// </summary>
[MemoryDiagnoser]
public class KnockOutBenchmark
{
    public const int LimpFrames = 120;
    public const int StandFrames = 12;

    private HeadlessHost _host = null!;
    private Fighter _fighter = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameSeconds: 1.0 / 60.0);
        GameAssets.Register(_host.Runtime.Templates);
        _host.Runtime.Templates.Instantiate("Entities/Map/Dojo_Plain");
        var rig = ShowcaseStage.Fighter(_host.Runtime, "Bruno", new Vector3(10f, 0f, 0f))!;
        rig.BodyCollider!.Enabled = false;
        rig.HeadCollider!.Enabled = false;
        _fighter = rig.SceneObject.GetComponent<Fighter>()!;
        _fighter.CollectRagDollColliders();
        _fighter.RogDollSet(false);
        _host.StepFrames(30);
        KnockOut();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void KnockOut()
    {
        _fighter.RogDollSet(true);
        _fighter._RigidBodyRogDoll!.Velocity = new Vector3(100f, 0f, 0f);
        _host.StepFrames(LimpFrames);
        _fighter.RogDollSet(false);
        _host.StepFrames(StandFrames);
    }
}
