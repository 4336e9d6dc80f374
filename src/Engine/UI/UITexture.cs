namespace Tapfist.Engine.UI;

/// <summary>
/// Pixels the interface draws from: a sprite atlas page, a raw image or the glyph atlas. Rows run
/// top-down as in the image file, and texture coordinates put (0, 0) at the top-left; the drawing
/// backend uploads <see cref="Pixels"/> again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class UITexture
{
    public UITexture(string name, int width, int height, UITextureFormat format, byte[] pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        Format = format;
        Pixels = pixels;
    }

    /// <summary>
    /// A texture that shows what a camera draws into a render texture (a raw image of a model
    /// window). It has no pixels of its own; the backend samples the render target instead.
    /// </summary>
    public static UITexture FromRenderTexture(Rendering.RenderTexture target) =>
        new(target.Name, target.Width, target.Height, UITextureFormat.Rgba32, Array.Empty<byte>()) { RenderTarget = target };

    /// <summary>The render texture behind this texture, or null for one with its own pixels.</summary>
    public Rendering.RenderTexture? RenderTarget { get; private init; }

    public string Name { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public UITextureFormat Format { get; }
    public byte[] Pixels { get; private set; }
    public int Version { get; private set; }

    public bool IsReleased { get; private set; }

    /// <summary>Raised once by <see cref="Release"/> so the backend can free its GPU copy.</summary>
    public event Action<UITexture>? Released;

    /// <summary>Frees the GPU copy of a texture that will not be drawn again (a closed card's video).</summary>
    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        Released?.Invoke(this);
    }

    /// <summary>Every pixel may have changed in place (a video frame): the backend sends the whole texture again.</summary>
    internal void MarkChanged() => Version++;

    /// <summary>Bumped when the size or the pixel array itself is replaced: the backend makes a new texture then.</summary>
    public int ShapeVersion { get; private set; }

    /// <summary>
    /// The part changed since the backend last took it (<see cref="TakeChangedArea"/>), as x, y,
    /// width, height in pixels; empty when only whole replacements happened.
    /// </summary>
    public (int X, int Y, int Width, int Height) ChangedArea => _changedW > 0 ? (_changedX, _changedY, _changedW, _changedH) : default;

    private int _changedX, _changedY, _changedW, _changedH;

    /// <summary>Pixels of a rectangle were rewritten in place.</summary>
    internal void MarkChanged(int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        if (_changedW <= 0) { _changedX = x; _changedY = y; _changedW = width; _changedH = height; }
        else
        {
            int x1 = Math.Max(_changedX + _changedW, x + width), y1 = Math.Max(_changedY + _changedH, y + height);
            _changedX = Math.Min(_changedX, x);
            _changedY = Math.Min(_changedY, y);
            _changedW = x1 - _changedX;
            _changedH = y1 - _changedY;
        }
        Version++;
    }

    /// <summary>For the backend: the changed area, forgotten once taken.</summary>
    public (int X, int Y, int Width, int Height) TakeChangedArea()
    {
        var area = ChangedArea;
        _changedW = _changedH = 0;
        return area;
    }

    internal void Replace(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        _changedW = _changedH = 0;
        Version++;
        ShapeVersion++;
    }
}
