using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tapfist.Game.Data.Player;

/// <summary>
/// The saved records' JSON, made at build time with the options of the engine's
/// <see cref="Engine.Data.Json.Options"/> (fields by name, numbers also from strings, comments
/// and trailing commas allowed): the same text both ways, without reflection at start.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    NumberHandling = JsonNumberHandling.AllowReadingFromString,
    PropertyNameCaseInsensitive = false,
    DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(Roles))]
internal sealed partial class SaveJson : JsonSerializerContext;
