/*
 * Plays a move on a built fighter and, for 40 frames, compares the bounds the skin announces
 * before posing with the vertices the pose really gives. The order within a frame matters:
 * PendingReach is read first, because reading Vertices poses the skin and leaves PendingReach
 * null. Scale and yaw vary by case, so the bounds are also tried on enlarged, shrunk and turned
 * models.
 */
using System.Numerics;
using Tapfist.Game.Assets;
using Tapfist.Game.Data;
using Tapfist.Game.Tests.Data;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Assets;

/// <summary>
/// A drawn skin is posed when the renderer reads it; before that the renderer culls it by the
/// reach its pieces give, which must hold every vertex the pose then puts out.
/// </summary>
public class SkinReachTests
{
    [Theory]
    [InlineData("Kai", EnumAnimationName.PlayRoll, 1f, 0f)]
    [InlineData("Mira", EnumAnimationName.PlayJump, 1.4f, 90f)]
    [InlineData("Bruno", EnumAnimationName.PlayRoll, 0.7f, 200f)]
    public void A_drawn_skin_waits_to_be_posed_and_its_reach_holds_every_vertex_of_the_pose(string model, EnumAnimationName move, float scale, float yaw)
    {
        using var f = new TableFixture();
        f.Host.Runtime.Renderer = new DrawingStandIn();
        GameAssets.Register(f.Host.Runtime.Templates);
        var rig = f.Host.Runtime.Templates.Instantiate(GameAssets.FighterPrefix + model)!.GetComponent<FighterRig>()!;
        rig.Transform.LocalScale = new Vector3(scale);
        rig.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        f.Host.StepFrames(1);
        // Every parameter goes to -1 before the wanted one gets its enum value, so no other move
        // is requested at the same time.
        foreach (var p in rig.BodyAnimator!.Parameters) rig.BodyAnimator.SetInteger(p.Name, -1);
        rig.BodyAnimator.SetInteger(move.ToString(), (int)move);
        var mesh = rig.Render!.Mesh!;
        float[]? first = null;
        for (int frame = 0; frame < 40; frame++)
        {
            f.Host.StepFrames(1);
            var reach = mesh.PendingReach;
            Assert.True(reach is not null, $"frame {frame}: the skin was posed before anyone read it");
            var (centre, size) = reach!.Value;
            // Reach is a centre and a full size, so half the size goes each way: centre 1 and size
            // 4 give -1 to 3.
            var min = centre - size * 0.5f;
            var max = centre + size * 0.5f;
            var vertices = mesh.Vertices;
            Assert.Null(mesh.PendingReach);
            Assert.All(vertices, v => Assert.True(
                v.X >= min.X && v.Y >= min.Y && v.Z >= min.Z && v.X <= max.X && v.Y <= max.Y && v.Z <= max.Z,
                $"frame {frame}: vertex {v} outside the reach {min} .. {max}"));
            // Keeps the first frame's heights only; the last check compares them with the final
            // pose, so a body that never moved cannot pass.
            first ??= vertices.Select(v => v.Y).ToArray();
        }
        Assert.NotEqual(first, mesh.Vertices.Select(v => v.Y).ToArray());
    }
}
