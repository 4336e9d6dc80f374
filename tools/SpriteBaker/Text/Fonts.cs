namespace Tapfist.SpriteBaker.Text;

/// <summary>The game's shipped fonts: a bold Latin face, and the fallback face for Chinese.</summary>
public static class Fonts
{
    private static readonly Lazy<Face> BoldFace = new(() => new Face(Path.Combine(RepoPaths.Fonts, "DejaVuSans-Bold.ttf")));
    private static readonly Lazy<Face> CjkFace = new(() => new Face(Path.Combine(RepoPaths.Fonts, "DroidSansFallbackFull.ttf")));

    public static Face Bold => BoldFace.Value;
    public static Face Cjk => CjkFace.Value;

    /// <summary>The face that draws this character: the Latin one when it has it.</summary>
    public static Face For(int codepoint) => codepoint < 0x2E80 && Bold.Glyph(codepoint) != 0 ? Bold : Cjk;
}
