using System.Text.Json.Nodes;

namespace Tapfist.Game.Core.Storage;

/// <summary>The state of <see cref="QoPlayerPrefs"/> in one runtime: made with the runtime, gone with it.</summary>
internal sealed class QoPlayerPrefsState
{
    public JsonObject sJsonRoot = new();
}
