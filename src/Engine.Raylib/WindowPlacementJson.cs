using System.Text.Json.Serialization;

namespace Tapfist.Engine.Raylib;

/// <summary>The placement file's writer, made at build time (no reflection at quit either).</summary>
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
