using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Tapfist.Generators;

/// <summary>
/// Finds the component type a layout names: a full name, else the bound class's namespace and its
/// parents, the engine's interface and core namespaces, then any source type of that name.
/// </summary>
internal static class TypeResolver
{
    public static EquatableArray<ResolvedType> ResolveAll(Compilation compilation, string ns, IEnumerable<string> names)
    {
        var namespaces = new List<string>();
        for (var n = ns; n.Length > 0; n = n.Contains(".") ? n.Substring(0, n.LastIndexOf('.')) : "") namespaces.Add(n);
        namespaces.Add("Tapfist.Engine.UI");
        namespaces.Add("Tapfist.Engine.Core");
        return new EquatableArray<ResolvedType>(names.Select(name => new ResolvedType(name, Resolve(compilation, namespaces, name))).ToArray());
    }

    /// <summary>"global::Full.Name", or null when nothing matches.</summary>
    private static string? Resolve(Compilation compilation, List<string> namespaces, string name)
    {
        INamedTypeSymbol? symbol = name.Contains(".") ? compilation.GetTypeByMetadataName(name) : null;
        foreach (var ns in namespaces)
        {
            if (symbol is not null) break;
            symbol = compilation.GetTypeByMetadataName(ns + "." + name);
        }
        symbol ??= compilation.GetSymbolsWithName(name, SymbolFilter.Type).OfType<INamedTypeSymbol>().FirstOrDefault();
        return symbol is null ? null : "global::" + symbol.ToDisplayString();
    }
}
