using Tapfist.Engine.Hosting;
using Tapfist.Engine.Rendering;
using Tapfist.Game.Assets;

namespace Tapfist.Game.Tests.Assets;

/// <summary>
/// The street's scenery comes in short pieces a camera can leave out, and only what is meant to
/// be see-through blends: a solid piece never shares a mesh with a see-through one.
/// </summary>
public class SceneryPiecesTests
{
    public static TheoryData<string> Maps()
    {
        var data = new TheoryData<string>();
        foreach (var m in MapLayouts.All) data.Add(m.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void What_stands_along_the_street_comes_in_short_pieces(string map)
    {
        using var host = new HeadlessHost();
        var root = MapBuilder.Build(MapLayouts.Find(map)!);
        var scenery = Tapfist.Engine.UI.Bindings.BindingLookup.FindInAllChildren(root, "Scenery")!;
        int pieces = 0, vertices = 0;
        foreach (var r in scenery.GetComponentsInChildren<MeshRenderer>(true))
        {
            var (_, size) = r.Mesh!.Bounds;
            vertices += r.Mesh.Vertices.Length;
            string name = r.SceneObject.Name;
            if (name is "NearGround" or "NearPavement")
            {
                // The long slabs: a few boxes, cheap to draw whole (the kerbs, the road and the ground behind the backdrop in one).
                Assert.True(r.Mesh.Vertices.Length <= 4 * 36, $"{map}: {name} has {r.Mesh.Vertices.Length} vertices");
                continue;
            }
            pieces++;
            // A piece spans its length and the widest shape that starts near its end.
            Assert.True(size.X <= StreetPieces.Length + 10f, $"{map}: {name} spans {size.X:F1} along the street");
        }
        Assert.True(pieces >= 10, $"{map}: only {pieces} pieces");
        Assert.True(vertices > 10_000, $"{map}: the scenery lost its shapes ({vertices} vertices)");
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_backdrop_and_the_foreground_are_solid_and_the_see_through_far_pavement_a_slab_of_its_own(string map)
    {
        using var host = new HeadlessHost();
        var layout = MapLayouts.Find(map)!;
        var root = MapBuilder.Build(layout);
        var near = Tapfist.Engine.UI.Bindings.BindingLookup.FindInAllChildren(root, "NearPavement")!;
        var pavement = near.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.All(pavement.Colors, c => Assert.True(c.A < 1f));
        var backdrop = Tapfist.Engine.UI.Bindings.BindingLookup.FindInAllChildren(root, "Scenery")!;
        foreach (var r in backdrop.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (!r.SceneObject.Name.StartsWith("Backdrop_", StringComparison.Ordinal)) continue;
            Assert.All(r.Mesh!.Colors, c => Assert.Equal(1f, c.A));
        }
        // The road, the kerbs and the props before the fight are solid too: a darker tone of a
        // scenery's colour once took its alpha along, and the sky showed through the road.
        foreach (var r in near.Transform.Parent!.SceneObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.SceneObject == near) continue;
            Assert.All(r.Mesh!.Colors, c => Assert.True(c.A == 1f, $"{map}: {r.SceneObject.Name} has a colour of alpha {c.A}"));
        }
    }
}
