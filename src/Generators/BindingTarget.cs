using System;
using Microsoft.CodeAnalysis;

namespace Tapfist.Generators;

/// <summary>A partial class that asked for layout bindings, reduced to what emission needs.</summary>
internal sealed class BindingTarget : IEquatable<BindingTarget>
{
    public BindingTarget(string ns, string name, string layoutPath, bool isPartial, bool isComponent, Location? location)
    {
        Namespace = ns;
        Name = name;
        LayoutPath = layoutPath;
        IsPartial = isPartial;
        IsComponent = isComponent;
        Location = location;
    }

    public string Namespace { get; }
    public string Name { get; }
    public string LayoutPath { get; }
    public bool IsPartial { get; }
    public bool IsComponent { get; }
    public Location? Location { get; }

    public bool Equals(BindingTarget? other) =>
        other is not null && Namespace == other.Namespace && Name == other.Name && LayoutPath == other.LayoutPath
        && IsPartial == other.IsPartial && IsComponent == other.IsComponent;

    public override bool Equals(object? obj) => Equals(obj as BindingTarget);

    public override int GetHashCode() => (Namespace + "." + Name + "|" + LayoutPath).GetHashCode();
}
