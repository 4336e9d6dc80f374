using System.Numerics;
using Tapfist.Engine.UI.Drawing;

namespace Tapfist.Engine.UI;

/// <summary>A shadow in four directions, which reads as an outline around text.</summary>
public sealed class Outline : Shadow
{
    protected override void AddCopies(List<UIQuad> quads, int start, int end, Vector2 offset)
    {
        AddCopy(quads, start, end, new Vector2(offset.X, offset.Y));
        AddCopy(quads, start, end, new Vector2(offset.X, -offset.Y));
        AddCopy(quads, start, end, new Vector2(-offset.X, offset.Y));
        AddCopy(quads, start, end, new Vector2(-offset.X, -offset.Y));
    }
}
