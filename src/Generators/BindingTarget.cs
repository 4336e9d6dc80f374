namespace Tapfist.Generators;

/// <summary>A partial class that asked for layout bindings, reduced to what emission needs.</summary>
internal sealed record BindingTarget(string Namespace, string Name, string LayoutPath, bool IsPartial, bool IsComponent, SourcePosition? Position)
{
    /// <summary>The generated file's name.</summary>
    public string HintName => (Namespace.Length == 0 ? "" : Namespace + ".") + Name + ".Bindings.g.cs";
}
