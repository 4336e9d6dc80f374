using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.UI;
using Tapfist.Engine.UI.Fonts;

namespace Tapfist.Engine.Tests.UI;

/// <summary>Colours the upper vertices of every character, the way a gradient effect would.</summary>
public sealed class TopTint : Behaviour, ITextQuadModifier
{
    public int Runs;
    public Color Top = Color.Red;

    public void ModifyTextQuads(Text text, List<CharQuad> quads)
    {
        Runs++;
        for (int i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            q.C1 = q.C2 = Top;
            quads[i] = q;
        }
    }
}
