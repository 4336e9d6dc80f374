using Tapfist.Engine.Maths;

namespace Tapfist.Engine.UI.Fonts;

/// <summary>
/// A rasterised glyph in the font's atlas: <see cref="AtlasRect"/> in atlas pixels from the
/// top-left; offsets and size in the pixels it was rasterised at (y offset downwards from the baseline).
/// </summary>
public readonly record struct GlyphInfo(int Codepoint, int FaceIndex, int Glyph, int RasterSize, Rect AtlasRect, int XOffset, int YOffset, int Width, int Height);
