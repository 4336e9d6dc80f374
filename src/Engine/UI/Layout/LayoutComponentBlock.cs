/*
 * Keeps a component's type name, line number and properties in list order, so that values can be
 * looked up by key.
 */
using System.Collections.Generic;

namespace Tapfist.Engine.UI.Layout;

/// <summary>A "component Type" block of a layout object with its properties.</summary>
public sealed class LayoutComponentBlock
{
    public LayoutComponentBlock(string typeName, int line)
    {
        TypeName = typeName;
        Line = line;
    }

    public string TypeName { get; }
    public int Line { get; }
    public List<LayoutProperty> Properties { get; } = new List<LayoutProperty>();

    /// <summary>
    /// Scans in order with a case-sensitive match: the first of duplicate keys wins, and an absent
    /// key gives null.
    /// </summary>
    public string? Get(string key)
    {
        for (int i = 0; i < Properties.Count; i++)
            if (Properties[i].Key == key) return Properties[i].Value;
        return null;
    }
}
