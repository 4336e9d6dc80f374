using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;

namespace Tapfist.Engine.Tests.Physics;

/// <summary>
/// A body at rest does not write its unchanged pose back every step (which marked the object and
/// everything under it moved), and the transform still follows the body whenever it moves: pushed,
/// put somewhere by game code, or carried by a parent that game code moves.
/// </summary>
public class RestingWriteBackTests
{
    private static (SceneObject Fighter, SceneObject Arm, Tapfist.Engine.Physics.RigidBody Body) Resting(HeadlessHost host)
    {
        PhysicsScene.Ground();
        var (fighter, body, _) = PhysicsScene.Fighter(new Vector3(0f, 1f, 0f));
        var arm = new SceneObject("arm");
        arm.Transform.SetParent(fighter.Transform);
        arm.Transform.LocalPosition = new Vector3(0.5f, 1.5f, 0f);
        host.StepFrames(150);
        return (fighter, arm, body);
    }

    [Fact]
    public void A_body_at_rest_leaves_its_hierarchy_unmarked_until_it_is_pushed_or_put_somewhere()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var (fighter, arm, body) = Resting(host);
        int version = fighter.Transform.Version, armVersion = arm.Transform.Version;
        var rest = fighter.Transform.Position;
        host.StepFrames(20);
        Assert.Equal(version, fighter.Transform.Version);
        Assert.Equal(armVersion, arm.Transform.Version);
        Assert.Equal(rest, fighter.Transform.Position);
        Assert.Equal(body.Position, fighter.Transform.Position);

        // Pushed: the transform and its child follow the body from the next step.
        body.AddForce(4000f, 0f, 0f);
        host.StepFrames(1);
        Assert.True(fighter.Transform.Position.X > rest.X, $"{fighter.Transform.Position}");
        Assert.Equal(body.Position, fighter.Transform.Position);
        Assert.Equal(fighter.Transform.Position + new Vector3(0.5f, 1.5f, 0f), arm.Transform.Position);

        // Once it has slid to a stop, put in the air by game code: it falls from there and lands.
        host.StepFrames(150);
        fighter.Transform.Position = new Vector3(-3f, 4f, 0f);
        host.StepFrames(1);
        Assert.InRange(fighter.Transform.Position.Y, 3.5f, 3.999f);
        Assert.Equal(-3f, fighter.Transform.Position.X, 0.001f);
        host.StepFrames(120);
        Assert.Equal(rest.Y, fighter.Transform.Position.Y, 0.01f);
        Assert.Equal(body.Position, fighter.Transform.Position);
    }

    [Fact]
    public void A_resting_body_whose_parent_game_code_moves_goes_with_it()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var carrier = new SceneObject("carrier");
        PhysicsScene.Ground();
        var (fighter, body, _) = PhysicsScene.Fighter(new Vector3(0f, 1f, 0f));
        fighter.Transform.SetParent(carrier.Transform);
        host.StepFrames(150);
        var rest = fighter.Transform.Position;
        int version = fighter.Transform.Version;
        host.StepFrames(5);
        Assert.Equal(version, fighter.Transform.Version);

        carrier.Transform.Position = new Vector3(5f, 0f, 0f);
        host.StepFrames(1);
        Assert.Equal(rest.X + 5f, body.Position.X, 0.001f);
        Assert.Equal(body.Position, fighter.Transform.Position);
        host.StepFrames(30);
        Assert.Equal(rest.X + 5f, fighter.Transform.Position.X, 0.001f);
        Assert.Equal(rest.Y, fighter.Transform.Position.Y, 0.01f);
        Assert.Equal(body.Position, fighter.Transform.Position);
    }
}
