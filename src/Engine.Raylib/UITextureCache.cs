using Raylib_cs;
using Tapfist.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// GPU copies of interface textures. A texture made anew (new size or pixels) is uploaded whole;
/// one whose pixels changed in place (the glyph atlas gaining glyphs) sends only the changed
/// rectangle, expanded from a staging buffer kept across frames, so drawing new text allocates
/// nothing and uploads only what is new.
/// </summary>
internal sealed unsafe class UITextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public int ShapeVersion;
    }

    private readonly Dictionary<UITexture, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<UITexture> _released = new();
    private readonly Action<UITexture> _onReleased;
    private byte[] _staging = Array.Empty<byte>();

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
        if (e is not null && e.ShapeVersion == t.ShapeVersion)
        {
            // Changed in place: a glyph atlas sends its changed rectangle, a video frame the whole.
            var area = t.TakeChangedArea();
            if (area.Width > 0) UploadArea(t, e.Texture, area.X, area.Y, area.Width, area.Height);
            else UploadArea(t, e.Texture, 0, 0, t.Width, t.Height);
            e.Version = t.Version;
            return e.Texture;
        }
        if (e is not null) RL.UnloadTexture(e.Texture);
        else
        {
            e = new Entry();
            _textures[t] = e;
            t.Released += _onReleased;
        }
        t.TakeChangedArea();
        e.Texture = Create(t);
        e.Version = t.Version;
        e.ShapeVersion = t.ShapeVersion;
        return e.Texture;
    }

    private Texture2D Create(UITexture t)
    {
        int pixels = t.Width * t.Height;
        byte[] rgba = t.Format == UITextureFormat.Alpha8 ? Expand(t, 0, 0, t.Width, t.Height) : t.Pixels;
        if (rgba.Length < pixels * 4) throw new InvalidOperationException($"texture {t.Name} has {rgba.Length} bytes for {t.Width}x{t.Height} pixels");
        fixed (byte* data = rgba)
        {
            var image = new Raylib_cs.Image { Data = data, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = RL.LoadTextureFromImage(image); // copies to the GPU
            RL.SetTextureFilter(tex, TextureFilter.Bilinear);
            return tex;
        }
    }

    private void UploadArea(UITexture t, Texture2D texture, int x, int y, int w, int h)
    {
        byte[] rgba;
        if (t.Format == UITextureFormat.Alpha8) rgba = Expand(t, x, y, w, h);
        else
        {
            // Colour textures are rewritten whole (they are not edited in place today).
            x = 0; y = 0; w = t.Width; h = t.Height;
            rgba = t.Pixels;
        }
        fixed (byte* data = rgba) RL.UpdateTextureRec(texture, new Rectangle(x, y, w, h), data);
    }

    /// <summary>
    /// Glyph coverage of a rectangle as white with that alpha (so the vertex colour tints it), in
    /// the staging buffer, rows packed.
    /// </summary>
    private byte[] Expand(UITexture t, int x, int y, int w, int h)
    {
        int needed = w * h * 4;
        if (_staging.Length < needed) _staging = new byte[needed];
        var src = t.Pixels;
        var dst = _staging;
        for (int row = 0; row < h; row++)
        {
            int from = (y + row) * t.Width + x;
            int to = row * w * 4;
            for (int i = 0; i < w; i++, to += 4)
            {
                int k = from + i;
                dst[to] = dst[to + 1] = dst[to + 2] = 255;
                dst[to + 3] = k < src.Length ? src[k] : (byte)0;
            }
        }
        return dst;
    }

    public void Dispose()
    {
        foreach (var e in _textures.Values) RL.UnloadTexture(e.Texture);
        _textures.Clear();
        _staging = Array.Empty<byte>();
    }
}
