using Tapfist.Engine.Maths;

namespace Tapfist.Engine.UI.Fonts;

/// <summary>
/// One character of a laid-out text, in the text's rect space. <see cref="Rect"/> is the glyph's
/// drawn box, <see cref="Cell"/> the advance box from descent to ascent (what a link hit-tests).
/// Effects may rewrite the four vertex colours (lower-left, upper-left, upper-right, lower-right).
/// </summary>
public struct CharQuad
{
    /// <summary>Index of the character in the text as written, tags included.</summary>
    public int CharIndex;
    public int Codepoint;
    public int Line;
    public bool Visible;
    /// <summary>Drawn from the bold font (and its atlas).</summary>
    public bool Bold;
    public Rect Rect;
    public Rect Cell;
    /// <summary>Glyph pixels in the font atlas, from the top-left.</summary>
    public Rect AtlasRect;
    public Color C0, C1, C2, C3;

    public void SetColor(Color c) => C0 = C1 = C2 = C3 = c;
}
