using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Tapfist.Generators;

/// <summary>
/// Finds the component type a layout names: a full name, else the bound class's namespace and its
/// parents, the engine's interface and core namespaces, then any source type of that name.
/// </summary>
internal sealed class TypeResolver
{
    private readonly Compilation _compilation;
    private readonly List<string> _namespaces = new();
    private readonly Dictionary<string, string?> _cache = new();

    public TypeResolver(Compilation compilation, string ns)
    {
        _compilation = compilation;
        for (var n = ns; n.Length > 0; n = n.Contains(".") ? n.Substring(0, n.LastIndexOf('.')) : "") _namespaces.Add(n);
        _namespaces.Add("Tapfist.Engine.UI");
        _namespaces.Add("Tapfist.Engine.Core");
    }

    /// <summary>"global::Full.Name", or null when nothing matches.</summary>
    public string? Resolve(string name)
    {
        if (_cache.TryGetValue(name, out var hit)) return hit;
        INamedTypeSymbol? symbol = name.Contains(".") ? _compilation.GetTypeByMetadataName(name) : null;
        foreach (var ns in _namespaces)
        {
            if (symbol is not null) break;
            symbol = _compilation.GetTypeByMetadataName(ns + "." + name);
        }
        symbol ??= _compilation.GetSymbolsWithName(name, SymbolFilter.Type).OfType<INamedTypeSymbol>().FirstOrDefault();
        var result = symbol is null ? null : "global::" + symbol.ToDisplayString();
        _cache[name] = result;
        return result;
    }
}
