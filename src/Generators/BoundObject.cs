namespace Tapfist.Generators;

/// <summary>A layout object that gets getters: the first object of its identifier in file order.</summary>
internal sealed record BoundObject(string Name, string Id, bool IsRoot, EquatableArray<BoundComponent> Components);
