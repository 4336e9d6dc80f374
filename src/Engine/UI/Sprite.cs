using System.Numerics;
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.UI;

/// <summary>
/// A named region of an atlas texture. <see cref="PixelRect"/> is in texture pixels from the
/// top-left; <see cref="Border"/> (left, bottom, right, top) marks the stretchable middle of a
/// nine-slice sprite.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, UITexture texture, Rect pixelRect, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        PixelRect = pixelRect;
        Border = border;
    }

    public string Name { get; }
    public UITexture Texture { get; }
    public Rect PixelRect { get; }
    public Vector4 Border { get; }
    public Vector2 Size => PixelRect.Size;

    /// <summary>Texture coordinates of a sub-rectangle given as fractions of the sprite (0..1, lower-left origin).</summary>
    public Rect Uv(float fx0, float fy0, float fx1, float fy1)
    {
        float w = Texture.Width <= 0 ? 1 : Texture.Width, h = Texture.Height <= 0 ? 1 : Texture.Height;
        float u0 = (PixelRect.X + fx0 * PixelRect.Width) / w;
        float u1 = (PixelRect.X + fx1 * PixelRect.Width) / w;
        // Texture rows run top-down, sprite fractions bottom-up.
        float v0 = (PixelRect.Y + (1 - fy1) * PixelRect.Height) / h;
        float v1 = (PixelRect.Y + (1 - fy0) * PixelRect.Height) / h;
        return Rect.MinMax(u0, v0, u1, v1);
    }

    public override string ToString() => Name;
}
