using Tapfist.Engine.Maths;

namespace Tapfist.Engine.UI.Fonts;

/// <summary>
/// One coverage texture holding every glyph a font has drawn, packed in shelves. It grows (taller)
/// when full, up to a limit; past that new glyphs get an empty rect and draw nothing.
/// </summary>
public sealed class GlyphAtlas
{
    private const int Width = 1024;
    private const int MaxHeight = 4096;
    private const int Gap = 1;
    private int _shelfX, _shelfY, _shelfH;
    private bool _reportedFull;

    public GlyphAtlas(string name) => Texture = new UITexture(name, Width, 512, UITextureFormat.Alpha8, new byte[Width * 512]);

    public UITexture Texture { get; }

    public Rect Add(ReadOnlySpan<byte> pixels, int w, int h)
    {
        if (w <= 0 || h <= 0) return default;
        if (_shelfX + w + Gap > Width) { _shelfY += _shelfH + Gap; _shelfX = 0; _shelfH = 0; }
        if (w > Width || !EnsureHeight(_shelfY + h))
        {
            if (!_reportedFull) Platform.Log.Error($"glyph atlas {Texture.Name} is full; further glyphs are not drawn");
            _reportedFull = true;
            return default;
        }
        var dst = Texture.Pixels;
        for (int row = 0; row < h; row++) pixels.Slice(row * w, w).CopyTo(dst.AsSpan((_shelfY + row) * Width + _shelfX, w));
        var r = new Rect(_shelfX, _shelfY, w, h);
        Texture.MarkChanged(_shelfX, _shelfY, w, h);
        _shelfX += w + Gap;
        _shelfH = Math.Max(_shelfH, h);
        return r;
    }

    private bool EnsureHeight(int needed)
    {
        if (needed <= Texture.Height) return true;
        int h = Texture.Height;
        while (h < needed) h *= 2;
        if (h > MaxHeight) return false;
        var grown = new byte[Width * h];
        Array.Copy(Texture.Pixels, grown, Texture.Pixels.Length);
        Texture.Replace(Width, h, grown);
        return true;
    }
}
