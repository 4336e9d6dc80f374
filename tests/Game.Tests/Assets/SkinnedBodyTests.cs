using System.Numerics;
using Tapfist.Game.Assets;
using Tapfist.Game.Tests.Combat;

namespace Tapfist.Game.Tests.Assets;

/// <summary>A fighter's skin shares the corners of its pieces and still draws every piece's triangles exactly.</summary>
public class SkinnedBodyTests
{
    private static SkinnedBody Skin(string look, bool enemy)
    {
        var model = FighterModel.Build(FighterLooks.Find(look)!, show: !enemy).GetComponent<FighterRig>()!;
        return (enemy ? model.RenderEnemy! : model.Render!).SceneObject.GetComponent<SkinnedBody>()!;
    }

    [Theory]
    [InlineData("Kai", false)]
    [InlineData("Mira", true)]
    [InlineData("Bruno", false)]
    public void Each_corner_of_the_skin_is_its_pieces_vertex_carried_by_its_bone(string look, bool enemy)
    {
        using var rig = new CombatRig();
        var skin = Skin(look, enemy);
        // A pose away from the bind pose: the arm and a leg turned, the body leaning.
        foreach (var p in skin.Pieces)
        {
            var name = p.Bone.SceneObject.Name;
            if (name == "Arm_R") p.Bone.LocalEulerAngles = new Vector3(10, 20, 90);
            else if (name.StartsWith("Leg", StringComparison.Ordinal)) p.Bone.LocalEulerAngles = new Vector3(-35, 5, 0);
        }
        skin.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.1f, 0f);
        skin.Pose();

        AssertPosedByBones(skin);
        var mesh = skin.Mesh!;
        // Corners named one place lie at one point, bit for bit.
        var places = mesh.Places;
        Assert.Equal(mesh.VertexCount, places.Length);
        for (int k = 0; k < places.Length; k++) Assert.Equal(mesh.Vertices[places[k]], mesh.Vertices[k]);
        Assert.Contains(Enumerable.Range(0, places.Length), k => places[k] != k);
    }

    [Theory]
    [InlineData("Kai", false)]
    [InlineData("Mira", true)]
    public void A_skin_that_stood_still_is_not_moved_again_and_follows_its_bones_once_they_turn(string look, bool enemy)
    {
        using var rig = new CombatRig();
        var skin = Skin(look, enemy);
        var mesh = skin.Mesh!;
        skin.Pose();
        int still = mesh.VertexVersion;
        skin.Pose();
        // Nothing moved: the renderer has nothing to measure or upload again.
        Assert.Equal(still, mesh.VertexVersion);

        var arm = skin.Pieces.First(p => p.Bone.SceneObject.Name == "Arm_R").Bone;
        arm.LocalEulerAngles = new Vector3(10, 20, 90);
        skin.Pose();
        Assert.Equal(still + 1, mesh.VertexVersion);
        AssertPosedByBones(skin);

        // The whole fighter turning moves every piece.
        skin.Transform.Root.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 0f);
        arm.LocalEulerAngles = new Vector3(-20, 0, 45);
        skin.Pose();
        Assert.Equal(still + 2, mesh.VertexVersion);
        AssertPosedByBones(skin);
    }

    /// <summary>Every corner of the skin is its piece's vertex carried by its bone now, in the skin's space.</summary>
    private static void AssertPosedByBones(SkinnedBody skin)
    {
        var mesh = skin.Mesh!;
        var tris = mesh.Triangles;
        int total = skin.Pieces.Sum(p => p.Vertices.Length);
        Assert.Equal(total, tris.Length);
        Assert.True(mesh.VertexCount < total, $"{mesh.VertexCount} vertices for {total} corners: none shared");
        var toLocal = skin.Transform.WorldToLocal;
        int corner = 0;
        foreach (var piece in skin.Pieces)
        {
            var m = piece.Bone.LocalToWorld * toLocal;
            for (int i = 0; i < piece.Vertices.Length; i++, corner++)
            {
                int k = tris[corner];
                Assert.Equal(Vector3.Transform(piece.Vertices[i], m), mesh.Vertices[k]);
                var n = Vector3.TransformNormal(piece.Normals[i], m);
                Assert.Equal(n / n.Length(), mesh.Normals[k]);
                Assert.Equal(piece.Colors[i], mesh.Colors[k]);
            }
        }
    }
}
