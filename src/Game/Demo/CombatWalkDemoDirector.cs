using Tapfist.Game.Battle;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Demo;

/// <summary>Starts the demo's walk half a second in and drops the crate two seconds in, as the level flow will.</summary>
public sealed class CombatWalkDemoDirector : Behaviour
{
    public float StartAt = 0.5f;
    public float CrateGoesAt = 2f;
    public SceneObject? Crate;

    private float _time;
    private bool _started;

    protected override void OnUpdate()
    {
        _time += Time.DeltaTime;
        var scene = GameScene.Live;
        if (!_started && _time >= StartAt && scene?._Fighter is { } player)
        {
            _started = true;
            scene.IsGameStart = true;
            player.IsStart = true;
            player.CurrentStatus = EnumFightStatus.HitGround;
            player.IsWalk = true;
        }
        if (_time >= CrateGoesAt && Crate.IsAlive()) Destroy(Crate);
    }
}
