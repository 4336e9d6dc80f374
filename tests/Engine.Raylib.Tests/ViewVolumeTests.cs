using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Rendering;

namespace Tapfist.Engine.Raylib.Tests;

/// <summary>
/// The view's box test: it skips a long piece whose sphere reaches into the view while the piece
/// does not, and keeps whatever has any part inside, however it is turned.
/// </summary>
public sealed class ViewVolumeTests
{
    // A camera at the origin looking along +z, 60 degrees high, square: at depth 10 the view is 11.5 wide.
    private static ViewVolume View()
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.NearClipPlane = 0.3f;
        cam.FarClipPlane = 100f;
        return ViewVolume.For(cam, 1f);
    }

    private static readonly Vector3 Slab = new(20f, 0.1f, 0.1f); // half size: 40 m long

    [Theory]
    [InlineData(27f, 0f, 10f, 0f, false)]   // all of it right of the view, its sphere reaching in
    [InlineData(25f, 0f, 10f, 0f, true)]    // its near end just inside
    [InlineData(0f, 8f, 10f, 0f, false)]    // above the view, along it
    [InlineData(0f, 0f, -1f, 0f, false)]    // behind the near plane
    [InlineData(0f, 0f, 125f, 0f, false)]   // past the far plane
    [InlineData(30f, 0f, 10f, 90f, false)]  // turned along the view's depth, still off to the side
    [InlineData(27f, 0f, 40f, 90f, true)]   // turned along the depth, its far end where the view is wide enough
    [InlineData(24f, 0f, 10f, 30f, true)]   // turned towards the view, one end in it
    [InlineData(24f, 0f, 10f, -30f, true)]  // turned away and outside, but its box along the view axes reaches in: kept
    public void A_box_is_skipped_only_when_wholly_outside(float x, float y, float z, float turnDegrees, bool seen)
    {
        using var host = new HeadlessHost();
        var view = View();
        var place = Matrix4x4.CreateRotationY(turnDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(x, y, z);
        Assert.Equal(seen, view.MaySee(place, Vector3.Zero, Slab));
        // Whatever the box test keeps, the sphere keeps too: the box is only ever the tighter test.
        if (seen) Assert.True(view.MaySee(place.Translation, Slab.Length()));
    }

    [Fact]
    public void A_piece_the_sphere_cannot_tell_from_a_visible_one_the_box_can()
    {
        using var host = new HeadlessHost();
        var view = View();
        var place = Matrix4x4.CreateTranslation(27f, 0f, 10f);
        Assert.True(view.MaySee(place.Translation, Slab.Length()));
        Assert.False(view.MaySee(place, Vector3.Zero, Slab));
    }
}
