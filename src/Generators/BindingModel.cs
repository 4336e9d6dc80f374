using System;

namespace Tapfist.Generators;

/// <summary>Everything one generated file is written from; equal models write equal files.</summary>
internal sealed record BindingModel(BoundLayout Layout, EquatableArray<ResolvedType> Types)
{
    public string? FullNameOf(string typeName)
    {
        foreach (var t in Types)
            if (string.Equals(t.Name, typeName, StringComparison.Ordinal)) return t.FullName;
        return null;
    }
}
