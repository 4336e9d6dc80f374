namespace Tapfist.Engine.UI.Fonts;

/// <summary>A component beside a text that rewrites its character quads each time the text is laid out.</summary>
public interface ITextQuadModifier
{
    void ModifyTextQuads(Text text, List<CharQuad> quads);
}
