using System.Collections.Generic;

namespace Tapfist.Engine.UI.Layout;

/// <summary>An "object Name" block: its own properties (rect, active, ...), components and children.</summary>
public sealed class LayoutNode
{
    public LayoutNode(string name, int line, LayoutNode? parent)
    {
        Name = name;
        Line = line;
        Parent = parent;
    }

    public string Name { get; }
    public int Line { get; }
    public LayoutNode? Parent { get; }
    public List<LayoutProperty> Properties { get; } = new List<LayoutProperty>();
    public List<LayoutComponentBlock> Components { get; } = new List<LayoutComponentBlock>();

    /// <summary>
    /// Component types that code adds or that every object has (the transform, the owning behaviour):
    /// they get binding getters but the loader creates nothing for them.
    /// </summary>
    public List<string> Bindings { get; } = new List<string>();

    public List<LayoutNode> Children { get; } = new List<LayoutNode>();

    public string? Get(string key)
    {
        for (int i = 0; i < Properties.Count; i++)
            if (Properties[i].Key == key) return Properties[i].Value;
        return null;
    }

    /// <summary>Component types in order: the created ones first, then the bound-only ones.</summary>
    public IEnumerable<string> ComponentTypes
    {
        get
        {
            foreach (var c in Components) yield return c.TypeName;
            foreach (var b in Bindings) yield return b;
        }
    }
}
