using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.UI.Bindings;

namespace Tapfist.Engine.UI.Layout;

/// <summary>What property values can refer to while a layout is built: its objects by name, its file for messages.</summary>
public sealed class LayoutContext
{
    private readonly List<SceneObject> _roots;

    internal LayoutContext(LayoutDocument doc, List<SceneObject> roots)
    {
        Document = doc;
        _roots = roots;
    }

    public LayoutDocument Document { get; }

    /// <summary>The first object of the layout with that name: a top-level object, else the first descendant found.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var r in _roots) if (r.Name == name) return r;
        foreach (var r in _roots)
            if (BindingLookup.FindInAllChildren(r, name) is { } o) return o;
        return null;
    }

    public void Warn(int line, string message) => Log.Warning($"layout {Document.Path}, line {line}: {message}");
}
