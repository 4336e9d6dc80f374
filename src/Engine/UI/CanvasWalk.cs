namespace Tapfist.Engine.UI;

/// <summary>
/// A walk of a canvas's tree kept between frames: the nodes in walk order, good while the scene
/// graph's shape is unchanged (<see cref="EngineRuntime.StructureVersion"/> at <see cref="Version"/>).
/// </summary>
internal sealed class CanvasWalk<T> where T : struct
{
    public readonly List<T> Nodes = new();
    public int Version = -1;
    public bool IsCurrent(int version) => Version == version;
    /// <summary>True until the first walk: it makes room for every object under the canvas, shown or not.</summary>
    public bool Unsized => Nodes.Capacity == 0;
}
