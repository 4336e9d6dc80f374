using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;

namespace Tapfist.Engine.UI.Layout;

/// <summary>
/// Builds scene objects from layout files: objects and parents first, then every component, then
/// the components' properties (so references by name see the whole layout), then active states.
/// Creation steps run after the whole build. Problems are logged with the file and line; the rest
/// of the layout is still built.
/// </summary>
public static partial class LayoutLoader
{
    public const string Extension = ".layout";

    private static readonly string[] RectKeys = { "anchors", "anchorMin", "anchorMax", "pivot", "pos", "size", "offsetMin", "offsetMax" };

    /// <summary>Reads and parses "&lt;path&gt;.layout"; null (logged) when it does not exist. Read errors are logged.</summary>
    public static LayoutDocument? Read(string path)
    {
        var text = IO.Resources.LoadText(path + Extension);
        if (text is null)
        {
            Log.Error($"layout {path} not found");
            return null;
        }
        var doc = LayoutParser.Parse(text, path, included => ReadIncluded(path, included));
        foreach (var e in doc.Errors) Log.Error($"layout {path}, {e}");
        return doc;
    }

    /// <summary>
    /// An included layout from the resource root, else from the including file's top folder, so a
    /// game that keeps its layouts under "layouts/" writes the same paths as its template names.
    /// </summary>
    private static string? ReadIncluded(string includingPath, string included)
    {
        if (IO.Resources.LoadText(included + Extension) is { } text) return text;
        int slash = includingPath.IndexOf('/');
        return slash > 0 ? IO.Resources.LoadText(includingPath[..(slash + 1)] + included + Extension) : null;
    }

    /// <summary>Builds every top-level object of the document (under <paramref name="parent"/> when given).</summary>
    public static List<SceneObject> Build(LayoutDocument doc, Transform? parent = null)
    {
        var rt = EngineRuntime.Require();
        var roots = new List<SceneObject>();
        var built = new List<(LayoutNode node, SceneObject obj, List<Component?> comps)>();
        using (rt.Lifecycle.Defer())
        {
            foreach (var n in doc.Roots) roots.Add(CreateTree(doc, n, parent, built));
            var context = new LayoutContext(doc, roots);
            foreach (var (node, obj, comps) in built)
            {
                ApplyObjectProperties(context, node, obj);
                for (int i = 0; i < node.Components.Count; i++)
                    if (comps[i] is { } c) ApplyComponentProperties(context, node.Components[i], c);
            }
            // Deactivate last and deepest first, so property code above ran on the whole tree.
            for (int i = built.Count - 1; i >= 0; i--)
            {
                var active = built[i].node.Get("active");
                if (active is not null && LayoutValues.TryBool(active, out bool on) && !on) built[i].obj.SetActive(false);
            }
        }
        return roots;
    }

    /// <summary>Reads the layout and builds its first top-level object; null when there is none.</summary>
    public static SceneObject? Instantiate(string path, Transform? parent = null)
    {
        var doc = Read(path);
        return doc is null || doc.Roots.Count == 0 ? null : BuildFirst(doc, parent);
    }

    /// <summary>Builds only the first top-level object of a document (a template has one root).</summary>
    public static SceneObject BuildFirst(LayoutDocument doc, Transform? parent = null)
    {
        var roots = Build(doc, parent);
        for (int i = 1; i < roots.Count; i++) EngineObject.DestroyImmediate(roots[i]);
        return roots[0];
    }

    private static SceneObject CreateTree(LayoutDocument doc, LayoutNode n, Transform? parent, List<(LayoutNode, SceneObject, List<Component?>)> built)
    {
        var obj = new SceneObject(n.Name);
        if (parent is not null) obj.Transform.SetParent(parent, keepWorldPose: false);
        bool ui = parent?.SceneObject.GetComponent<RectTransform>() is not null || RectKeys.Any(k => n.Get(k) is not null)
                  || n.Components.Any(c => c.TypeName is "Canvas" or "RectTransform");
        if (ui) obj.AddComponent<RectTransform>();
        var comps = new List<Component?>();
        foreach (var block in n.Components)
        {
            comps.Add(block.TypeName switch
            {
                "Transform" => obj.Transform,
                "RectTransform" => obj.GetComponent<RectTransform>(),
                _ => AddComponent(doc, obj, block),
            });
        }
        built.Add((n, obj, comps));
        foreach (var child in n.Children) CreateTree(doc, child, obj.Transform, built);
        return obj;
    }

    private static Component? AddComponent(LayoutDocument doc, SceneObject obj, LayoutComponentBlock block)
    {
        var type = LayoutComponents.Find(block.TypeName);
        if (type is null)
        {
            Log.Error($"layout {doc.Path}, line {block.Line}: unknown component type '{block.TypeName}'");
            return null;
        }
        try { return obj.AddComponent(type); }
        catch (Exception ex)
        {
            Log.Error($"layout {doc.Path}, line {block.Line}: cannot add {block.TypeName}: {ex.Message}");
            return null;
        }
    }

    private static void ApplyObjectProperties(LayoutContext ctx, LayoutNode n, SceneObject obj)
    {
        var rect = obj.GetComponent<RectTransform>();
        foreach (var p in n.Properties)
        {
            bool ok = true;
            switch (p.Key)
            {
                case "active": ok = LayoutValues.TryBool(p.Value, out _); break;
                case "tag": obj.Tag = p.Value; break;
                case "layer": ok = int.TryParse(p.Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int layer) && layer is >= 0 and <= 31; if (ok) obj.Layer = layer; break;
                case "position": ok = LayoutValues.TryVector3(p.Value, out var lp); if (ok) obj.Transform.LocalPosition = lp; break;
                case "rotation": ok = LayoutValues.TryVector3(p.Value, out var e); if (ok) obj.Transform.LocalEulerAngles = e; break;
                case "scale": ok = LayoutValues.TryVector3(p.Value, out var s); if (ok) obj.Transform.LocalScale = s.Z == 0 ? s with { Z = 1 } : s; break;
                default: ok = rect is not null && ApplyRect(rect, p.Key, p.Value); break;
            }
            if (!ok) ctx.Warn(p.Line, $"object '{n.Name}': cannot use {p.Key}: {p.Value}");
        }
    }

    private static bool ApplyRect(RectTransform rt, string key, string value)
    {
        if (key == "anchors")
        {
            if (!LayoutValues.TryVector4(value, out var a))
            {
                if (!LayoutValues.TryVector2(value, out var both)) return false;
                a = new Vector4(both.X, both.Y, both.X, both.Y);
            }
            rt.AnchorMin = new Vector2(a.X, a.Y);
            rt.AnchorMax = new Vector2(a.Z, a.W);
            return true;
        }
        if (!LayoutValues.TryVector2(value, out var v)) return false;
        switch (key)
        {
            case "anchorMin": rt.AnchorMin = v; return true;
            case "anchorMax": rt.AnchorMax = v; return true;
            case "pivot": rt.Pivot = v; return true;
            case "pos": rt.AnchoredPosition = v; return true;
            case "size": rt.SizeDelta = v; return true;
            case "offsetMin": rt.OffsetMin = v; return true;
            case "offsetMax": rt.OffsetMax = v; return true;
            default: return false;
        }
    }
}
