namespace Tapfist.Engine.Core;

/// <summary>
/// The 32 numbered layers of scene objects (collision matrix, ray masks, camera culling) and the
/// engine's own among them: 0 default, 1 transparent effects, 2 ignored by ray casts, 4 water,
/// 5 interface. A game numbers the others itself and names them in its own <see cref="LayerNames"/>.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    /// <summary>Every layer: the engine's own and those a game uses.</summary>
    public const int Count = 32;

    /// <summary>The engine's names alone.</summary>
    public static readonly LayerNames Names = new();

    /// <summary>The number of one of the engine's layers, or -1 for a name it does not give.</summary>
    public static int NameToLayer(string name) => Names.NameToLayer(name);

    /// <summary>The engine's name of the layer; "" for a layer it leaves to the game.</summary>
    public static string LayerToName(int layer) => Names.LayerToName(layer);

    public static int Mask(int layer) => 1 << layer;

    public const int AllLayers = ~0;
}
