namespace Tapfist.Engine.Core;

/// <summary>
/// Names of the 32 layers: the engine's own (see <see cref="Layers"/>) and those a game adds for
/// the numbers it uses. Looked up by name and by number; a name no layer has is -1.
/// </summary>
public sealed class LayerNames
{
    private readonly string[] _names = new string[Layers.Count];

    /// <summary>The engine's names with <paramref name="named"/> added (a number named twice keeps the last name).</summary>
    public LayerNames(params (int Layer, string Name)[] named)
    {
        for (int i = 0; i < Layers.Count; i++) _names[i] = "";
        _names[Layers.Default] = "Default";
        _names[Layers.TransparentFX] = "TransparentFX";
        _names[Layers.IgnoreRaycast] = "Ignore Raycast";
        _names[Layers.Water] = "Water";
        _names[Layers.UI] = "UI";
        foreach (var (layer, name) in named)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(layer);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Layers.Count);
            _names[layer] = name;
        }
    }

    /// <summary>The layer's number, or -1 for a name no layer has.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < Layers.Count; i++) if (_names[i].Length > 0 && _names[i] == name) return i;
        return -1;
    }

    /// <summary>The layer's name; "" for a number outside 0..31 or one nobody named.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < Layers.Count ? _names[layer] : "";
}
