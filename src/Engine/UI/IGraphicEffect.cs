using Tapfist.Engine.UI.Drawing;

namespace Tapfist.Engine.UI;

/// <summary>
/// A component beside a graphic that rewrites its quads after they are built (shadows, outlines,
/// colour effects). The graphic's quads are the list from <c>start</c> to its end.
/// </summary>
public interface IGraphicEffect
{
    void ModifyQuads(List<UIQuad> quads, int start);
}
