using System.Numerics;
using Tapfist.Game.Battle;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Demo;

/// <summary>Looks down the track from behind and above the player, so the enemies ahead line up in a tall window.</summary>
public sealed class CombatWalkDemoCamera : Behaviour
{
    public Vector3 Offset = new(-13f, 7f, -4.5f);
    public Vector3 LookAhead = new(15f, 0f, 0f);

    protected override void OnLateUpdate()
    {
        var f = GameScene.Live?._Fighter;
        float x = f.IsAlive() ? f.Transform.Position.X : 0f;
        var at = new Vector3(x, 0f, 0f);
        Transform.Position = at + Offset;
        Transform.LookAt(at + LookAhead);
    }
}
