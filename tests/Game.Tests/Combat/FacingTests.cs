using System.Numerics;
using Tapfist.Engine.Maths;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;

namespace Tapfist.Game.Tests.Combat;

/// <summary>The fighters' models face each other: turned the frame the other passes to their other side, left alone while it stays.</summary>
public class FacingTests
{
    [Theory]
    [InlineData(4f)]
    [InlineData(6f)]
    public void A_model_turns_the_frame_its_opponent_passes_it_and_is_not_written_again_while_it_stays(float enemyX)
    {
        using var rig = new FightRig(enemyX: enemyX);
        rig.Host.StepFrames(20);
        var player = rig.Player;
        var model = player.Obj_Rotate!.Transform;
        Assert.Equal(Facing(Fighter.FacingRight), model.LocalRotation);
        // Nothing to turn: the model's pose is not marked moved frame after frame.
        int version = model.Version;
        rig.Host.StepFrames(5);
        Assert.Equal(version, model.Version);

        DiveKickReachTests.Place(rig.Enemy, player.Transform.Position.X - enemyX);
        rig.Host.StepFrames(1);
        Assert.Equal(EnumDirection.Left, player.CurrentDirection);
        Assert.Equal(Facing(Fighter.FacingLeft), model.LocalRotation);
        Assert.Equal(Facing(Fighter.FacingRight), rig.Enemy.Obj_Rotate!.Transform.LocalRotation);
    }

    private static Quaternion Facing(Vector3 euler) => Quaternion.Normalize(MathX.Euler(euler));
}
