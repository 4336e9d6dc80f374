using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using Tapfist.Engine.UI.Layout;

namespace Tapfist.Generators;

/// <summary>
/// A bound class with its layout read into what the getters need: the objects in file order and
/// the layout's unreadable lines. Type names are still as the layout writes them.
/// </summary>
internal sealed record BoundLayout(BindingTarget Target, bool LayoutFound, EquatableArray<string> Errors, EquatableArray<BoundObject> Objects)
{
    public static BoundLayout Read(BindingTarget target, ImmutableArray<LayoutFile> layouts)
    {
        var file = target.IsPartial && target.IsComponent ? layouts.FirstOrDefault(l => l.Matches(target.LayoutPath)) : null;
        if (file is null) return new BoundLayout(target, false, EquatableArray<string>.Empty, EquatableArray<BoundObject>.Empty);
        var doc = LayoutParser.Parse(file.Text, target.LayoutPath, included => layouts.FirstOrDefault(l => l.Matches(included))?.Text);
        return new BoundLayout(target, true, new EquatableArray<string>(doc.Errors.ToArray()), new EquatableArray<BoundObject>(ObjectsOf(doc, target.Name)));
    }

    /// <summary>Every type name the objects list, once each, in first-met order.</summary>
    public string[] TypeNames() => Objects.SelectMany(o => o.Components).Select(c => c.TypeName).Distinct(StringComparer.Ordinal).ToArray();

    private static BoundObject[] ObjectsOf(LayoutDocument doc, string className)
    {
        // The layout root is the behaviour's own object: the root named like the class, else the only root.
        var rootNode = doc.Roots.FirstOrDefault(r => r.Name == className) ?? (doc.Roots.Count == 1 ? doc.Roots[0] : null);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var objects = new List<BoundObject>();
        foreach (var node in doc.AllObjects())
        {
            var id = BindingEmitter.Identifier(node.Name);
            if (!seen.Add(id)) continue; // the first object of a name is the one the search finds
            var types = node.ComponentTypes.ToList();
            var components = new List<BoundComponent>();
            var done = new HashSet<string>(StringComparer.Ordinal);
            foreach (var t in types)
                if (done.Add(t)) components.Add(new BoundComponent(t, LineOf(node, t), types.Count(x => x == t) > 1));
            objects.Add(new BoundObject(node.Name, id, ReferenceEquals(node, rootNode), new EquatableArray<BoundComponent>(components.ToArray())));
        }
        return objects.ToArray();
    }

    private static int LineOf(LayoutNode node, string typeName)
    {
        foreach (var c in node.Components) if (c.TypeName == typeName) return c.Line;
        return node.Line;
    }
}
