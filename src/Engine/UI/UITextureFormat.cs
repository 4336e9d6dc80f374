namespace Tapfist.Engine.UI;

public enum UITextureFormat
{
    /// <summary>Four bytes a pixel: red, green, blue, alpha.</summary>
    Rgba32,
    /// <summary>One coverage byte a pixel (glyphs); drawn as white with that alpha, times the vertex colour.</summary>
    Alpha8,
}
