using Raylib_cs;
using Tapfist.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Tapfist.Engine.Raylib;

/// <summary>GPU copies of interface textures, uploaded again when a texture's version changes.</summary>
internal sealed unsafe class UITextureCache : IDisposable
{
    private readonly Dictionary<UITexture, (Texture2D Texture, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<UITexture> _released = new();
    private readonly Action<UITexture> _onReleased;

    public UITextureCache() => _onReleased = t => _released.Add(t);

    /// <summary>Frees the GPU copies of textures released since the last call (between frames, on the window's thread).</summary>
    public void Collect()
    {
        for (int i = 0; i < _released.Count; i++)
        {
            var t = _released[i];
            if (_textures.Remove(t, out var e)) RL.UnloadTexture(e.Texture);
            t.Released -= _onReleased;
        }
        _released.Clear();
    }

    public Texture2D Get(UITexture t)
    {
        if (_textures.TryGetValue(t, out var e) && e.Version == t.Version) return e.Texture;
        if (e.Texture.Id != 0 && e.Texture.Width == t.Width && e.Texture.Height == t.Height && t.Format == UITextureFormat.Rgba32 && t.Pixels.Length >= t.Width * t.Height * 4)
        {
            // A video frame: new pixels, same size, into the same GPU texture.
            fixed (byte* data = t.Pixels) RL.UpdateTexture(e.Texture, data);
            _textures[t] = (e.Texture, t.Version);
            return e.Texture;
        }
        if (e.Texture.Id != 0) RL.UnloadTexture(e.Texture);
        else t.Released += _onReleased;
        var tex = Upload(t);
        _textures[t] = (tex, t.Version);
        return tex;
    }

    private static Texture2D Upload(UITexture t)
    {
        int pixels = t.Width * t.Height;
        byte[] rgba;
        if (t.Format == UITextureFormat.Alpha8)
        {
            // Glyph coverage: white with that alpha, so the vertex colour tints it.
            rgba = new byte[pixels * 4];
            for (int i = 0; i < pixels && i < t.Pixels.Length; i++)
            {
                rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
                rgba[i * 4 + 3] = t.Pixels[i];
            }
        }
        else rgba = t.Pixels;
        if (rgba.Length < pixels * 4) throw new InvalidOperationException($"texture {t.Name} has {rgba.Length} bytes for {t.Width}x{t.Height} pixels");
        fixed (byte* data = rgba)
        {
            var image = new Raylib_cs.Image { Data = data, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = RL.LoadTextureFromImage(image); // copies to the GPU
            RL.SetTextureFilter(tex, TextureFilter.Bilinear);
            return tex;
        }
    }

    public void Dispose()
    {
        foreach (var e in _textures.Values) RL.UnloadTexture(e.Texture);
        _textures.Clear();
    }
}
