using System.Collections.Generic;

namespace Tapfist.Engine.UI.Layout;

/// <summary>A parsed layout file: its top-level objects and any errors met while reading it.</summary>
public sealed class LayoutDocument
{
    public LayoutDocument(string path) => Path = path;

    public string Path { get; }
    public List<LayoutNode> Roots { get; } = new List<LayoutNode>();

    /// <summary>"line N: message" for every line that could not be read; such lines are skipped.</summary>
    public List<string> Errors { get; } = new List<string>();

    public bool HasErrors => Errors.Count > 0;

    /// <summary>Every object in file order (depth first), roots included.</summary>
    public List<LayoutNode> AllObjects()
    {
        var list = new List<LayoutNode>();
        foreach (var r in Roots) Collect(r, list);
        return list;
    }

    private static void Collect(LayoutNode n, List<LayoutNode> list)
    {
        list.Add(n);
        foreach (var c in n.Children) Collect(c, list);
    }

    /// <summary>
    /// The component types an object of that name lacks (all of them when there is no such
    /// object); empty when the layout has the object with every one of them.
    /// </summary>
    public List<string> MissingComponents(string objectName, IEnumerable<string> componentTypes)
    {
        var missing = new List<string>();
        var node = FindObject(objectName);
        foreach (var type in componentTypes)
        {
            bool found = false;
            if (node is not null)
                foreach (var t in node.ComponentTypes)
                    if (t == type) { found = true; break; }
            if (!found) missing.Add(type);
        }
        return missing;
    }

    /// <summary>The first object of that name in file order, or null.</summary>
    public LayoutNode? FindObject(string name)
    {
        foreach (var n in AllObjects())
            if (n.Name == name) return n;
        return null;
    }
}
