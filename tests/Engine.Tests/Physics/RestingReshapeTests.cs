using System.Numerics;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Physics;

namespace Tapfist.Engine.Tests.Physics;

/// <summary>
/// A body at rest keeps its contacts from step to step; a shape changed under it or on it (moved,
/// resized, switched off) is met as it is now, not as it stood.
/// </summary>
public class RestingReshapeTests
{
    public static TheoryData<string> Changes => new()
    {
        "capsule centre up", "capsule shorter", "capsule off", "ground centre down", "ground thinner", "ground off",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_fighter_at_rest_falls_as_far_as_the_reshaped_capsule_or_ground_lets_it(string change)
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var ground = PhysicsScene.Ground().GetComponent<BoxCollider>()!;
        var (fighter, _, capsule) = PhysicsScene.Fighter(new Vector3(0f, 1f, 0f));
        host.StepFrames(60);
        float rest = fighter.Transform.Position.Y;
        host.StepFrames(5);
        Assert.Equal(rest, fighter.Transform.Position.Y);
        switch (change)
        {
            case "capsule centre up": capsule.Center = new Vector3(0f, 0.4f, 0f); break;
            case "capsule shorter": capsule.Height = 1.2f; break;
            case "capsule off": capsule.Enabled = false; break;
            case "ground centre down": ground.Center = new Vector3(0f, -0.4f, 0f); break;
            case "ground thinner": ground.Size = new Vector3(60f, 0.2f, 10f); break;
            default: ground.Enabled = false; break;
        }
        host.StepFrames(60);
        float y = fighter.Transform.Position.Y;
        // The capsule's bottom stands on the ground's top again, 0.4 lower either way; with either
        // switched off the fighter falls through.
        if (change.EndsWith(" off", StringComparison.Ordinal)) Assert.True(y < rest - 2f, $"fell to {y} from {rest}");
        else Assert.Equal(rest - 0.4f, y, 0.02f);
    }
}
