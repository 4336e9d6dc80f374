namespace Tapfist.Engine.Rendering;

/// <summary>
/// An off-screen image a camera draws into (the lobby's fighter window, snapshots). The drawing
/// backend creates the GPU side on first use and frees it on <see cref="Release"/>.
/// </summary>
public sealed class RenderTexture
{
    // Textures hold the backend's GPU side, so each runtime keeps its own.
    private static List<RenderTexture> Pool => EngineRuntime.Require().Service<RenderTexturePool>().Textures;

    public RenderTexture(int width, int height, int depthBits = 24)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"render texture size {width}x{height} must be positive");
        Width = width;
        Height = height;
        DepthBits = depthBits;
    }

    public int Width { get; }
    public int Height { get; }
    public int DepthBits { get; }
    public string Name { get; set; } = "RenderTexture";
    public bool IsReleased { get; private set; }

    /// <summary>Raised once by <see cref="Release"/> so the backend can free the GPU side.</summary>
    public event Action<RenderTexture>? Released;

    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        Released?.Invoke(this);
    }

    /// <summary>A texture of this size from the pool, or a new one; give it back with <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBits = 24)
    {
        for (int i = 0; i < Pool.Count; i++)
        {
            var t = Pool[i];
            if (t.Width == width && t.Height == height && t.DepthBits == depthBits)
            {
                Pool.RemoveAt(i);
                return t;
            }
        }
        return new RenderTexture(width, height, depthBits);
    }

    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture is null || texture.IsReleased || Pool.Contains(texture)) return;
        Pool.Add(texture);
    }
}
