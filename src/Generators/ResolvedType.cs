namespace Tapfist.Generators;

/// <summary>A type name as a layout writes it and the type it means ("global::Full.Name"), or null when none.</summary>
internal sealed record ResolvedType(string Name, string? FullName);
