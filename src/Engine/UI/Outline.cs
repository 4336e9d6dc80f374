/*
 * Writes the graphic's quads four times, once for each sign combination of the offset, so the
 * copies sit on the diagonals around it.
 */
using System.Numerics;
using Tapfist.Engine.UI.Drawing;

namespace Tapfist.Engine.UI;

/// <summary>A shadow in four directions, which reads as an outline around text.</summary>
public sealed class Outline : Shadow
{
    protected override int CopiesPerQuad => 4;

    protected override void WriteCopies(ReadOnlySpan<UIQuad> graphic, Span<UIQuad> into, Vector2 offset)
    {
        // Copies lie back to back, matching CopiesPerQuad: 6 quads need 24 places, with slices
        // starting at 0, 6, 12 and 18.
        int n = graphic.Length;
        WriteCopy(graphic, into.Slice(0, n), new Vector2(offset.X, offset.Y));
        WriteCopy(graphic, into.Slice(n, n), new Vector2(offset.X, -offset.Y));
        WriteCopy(graphic, into.Slice(2 * n, n), new Vector2(-offset.X, offset.Y));
        WriteCopy(graphic, into.Slice(3 * n, n), new Vector2(-offset.X, -offset.Y));
    }
}
