using System.Text.Json.Serialization;

namespace Tapfist.Engine.Raylib;

/// <summary>The placement file's reader and writer, made at build time: no reflection at start.</summary>
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
