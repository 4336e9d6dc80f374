namespace Tapfist.Generators;

/// <summary>
/// A component type an object lists, once: the line that names it first (for diagnostics) and
/// whether the object lists it more than once (it then also gets an array getter).
/// </summary>
internal sealed record BoundComponent(string TypeName, int Line, bool Repeated);
