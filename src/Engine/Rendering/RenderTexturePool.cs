namespace Tapfist.Engine.Rendering;

/// <summary>A runtime's temporary render textures given back for reuse.</summary>
internal sealed class RenderTexturePool
{
    public readonly List<RenderTexture> Textures = new();
}
