using System.Numerics;
using Tapfist.SpriteBaker.Shapes;

namespace Tapfist.SpriteBaker.Raster;

/// <summary>
/// A premultiplied RGBA picture, y downwards. Shapes are filled by their signed distance, so
/// every edge is anti-aliased over one pixel, or over more for soft shadows and glows.
/// </summary>
public sealed class Canvas
{
    private readonly float[] _px;

    public Canvas(int width, int height)
    {
        Width = width; Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public Box Frame => Box.Of(0, 0, Width, Height);

    /// <summary>Fills a shape; <paramref name="softness"/> is the width of its edge ramp in pixels.</summary>
    public void Fill(IShape shape, IPaint paint, float softness = 1f, float opacity = 1f)
    {
        var b = shape.Bounds.Grow(softness + 1).Intersect(Frame);
        int x0 = (int)MathF.Floor(b.X0), y0 = (int)MathF.Floor(b.Y0);
        int x1 = (int)MathF.Ceiling(b.X1), y1 = (int)MathF.Ceiling(b.Y1);
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float cover = Math.Clamp(0.5f - shape.Distance(p) / softness, 0, 1);
                if (softness > 1) cover = cover * cover * (3 - 2 * cover);
                if (cover <= 0) continue;
                Blend(x, y, paint.At(p), cover * opacity);
            }
    }

    public void Fill(IShape shape, Rgba colour, float softness = 1f, float opacity = 1f) =>
        Fill(shape, new Solid(colour), softness, opacity);

    private void Blend(int x, int y, Rgba c, float cover)
    {
        int i = (y * Width + x) * 4;
        float a = c.A * cover, keep = 1 - a;
        _px[i] = c.R * a + _px[i] * keep;
        _px[i + 1] = c.G * a + _px[i + 1] * keep;
        _px[i + 2] = c.B * a + _px[i + 2] * keep;
        _px[i + 3] = a + _px[i + 3] * keep;
    }

    /// <summary>Another canvas laid over this one at (x, y).</summary>
    public void Draw(Canvas other, int x, int y)
    {
        for (int sy = 0; sy < other.Height; sy++)
            for (int sx = 0; sx < other.Width; sx++)
            {
                int tx = x + sx, ty = y + sy;
                if (tx < 0 || ty < 0 || tx >= Width || ty >= Height) continue;
                int s = (sy * other.Width + sx) * 4, t = (ty * Width + tx) * 4;
                float keep = 1 - other._px[s + 3];
                for (int k = 0; k < 4; k++) _px[t + k] = other._px[s + k] + _px[t + k] * keep;
            }
    }

    /// <summary>Straight-alpha 8-bit RGBA, rows from the top, as image files store them.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < _px.Length; i += 4)
        {
            float a = _px[i + 3];
            if (a <= 0) continue;
            for (int k = 0; k < 3; k++) bytes[i + k] = ToByte(_px[i + k] / a);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}
