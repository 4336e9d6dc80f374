using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.UI;
using Tapfist.Game.Assets;

namespace Tapfist.Game.Tests.Support;

/// <summary>Where things stand in screen pixels as a player sees them: a text's letters, a model's outline.</summary>
public static class OnScreen
{
    /// <summary>The box round a text's drawn letters (not its layout box), or null when nothing shows.</summary>
    public static Rect? Letters(Text text)
    {
        var rt = text.RectTransform;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var q in text.Quads)
        {
            if (!q.Visible || q.Rect.Width <= 0f || q.Rect.Height <= 0f) continue;
            foreach (var corner in new[] { q.Rect.Min, q.Rect.Max, new Vector2(q.Rect.XMin, q.Rect.YMax), new Vector2(q.Rect.XMax, q.Rect.YMin) })
            {
                var p = rt.LocalToScreen(corner);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return min.X > max.X ? null : Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The box round every vertex of the model's meshes as the camera draws them now.</summary>
    public static Rect Model(SceneObject model, Camera camera)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var body in model.GetComponentsInChildren<SkinnedBody>(false)) body.Pose();
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(false))
        {
            if (renderer.Mesh is not { } mesh) continue;
            var toWorld = renderer.Transform.LocalToWorld;
            foreach (var v in mesh.Vertices)
            {
                var p = camera.WorldToScreenPoint(Vector3.Transform(v, toWorld));
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        Assert.True(min.X <= max.X, $"{model.Name} has no mesh to show");
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>True when the two boxes share some area (touching edges do not).</summary>
    public static bool Overlap(Rect a, Rect b)
    {
        var o = a.Intersect(b);
        return o.Width > 0f && o.Height > 0f;
    }
}
