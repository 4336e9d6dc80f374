using Tapfist.Engine;
using System.Numerics;
using Tapfist.Game.Core.Utils;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.Templates;

namespace Tapfist.Game.Core.UI;

/// <summary>
/// The show model of a fighter: the stored template at its show-model path, or, while that
/// template is not there, a plain figure in the fighter's own colour so the stage is never empty.
/// </summary>
public static class FighterStandIn
{
    private static readonly Color[] Colors =
    {
        Color.FromBytes(242, 178, 51), Color.FromBytes(92, 196, 106), Color.FromBytes(74, 168, 224), Color.FromBytes(224, 90, 80),
        Color.FromBytes(170, 110, 220), Color.FromBytes(240, 240, 240), Color.FromBytes(60, 200, 200), Color.FromBytes(250, 130, 40),
    };

    // Each missing model is reported once per runtime.
    private static HashSet<string> Reported => EngineRuntime.Require().Service<FighterStandInReports>().Paths;

    public static SceneObject Create(string path, int index, Transform parent)
    {
        if (path.Length > 0 && Templates.Has(path) && QoUtils.Instantiate(path, parent) is { } model) return model;
        if (Reported.Add(path)) Log.Warning($"no show model at '{path}'; a stand-in figure is shown");
        var root = new SceneObject("StandIn");
        root.Transform.SetParent(parent, false);
        var color = Colors[(index % Colors.Length + Colors.Length) % Colors.Length];
        Part(root, PrimitiveType.Capsule, new Vector3(0f, 0.9f, 0f), new Vector3(0.7f, 0.9f, 0.5f), color);
        Part(root, PrimitiveType.Sphere, new Vector3(0f, 2.0f, 0f), new Vector3(0.5f), color);
        return root;
    }

    /// <summary>The name of a model's copies: the path's last part.</summary>
    public static string NameOf(string path)
    {
        int cut = path.LastIndexOfAny(['\\', '/']);
        return cut < 0 ? path : path[(cut + 1)..];
    }

    private static void Part(SceneObject root, PrimitiveType shape, Vector3 position, Vector3 scale, Color color)
    {
        var o = new SceneObject(shape.ToString());
        o.Transform.SetParent(root.Transform, false);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.GetPrimitive(shape);
        r.Material.Color = color;
    }
}
