using System.Numerics;
using System.Runtime.InteropServices;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.UI.Drawing;

namespace Tapfist.Engine.UI;

/// <summary>Draws a copy of the graphic's quads behind it, offset and in one colour.</summary>
public class Shadow : Behaviour, IGraphicEffect
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset in canvas units (x right, y up).</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);

    /// <summary>Copies drawn per quad of the graphic.</summary>
    protected virtual int CopiesPerQuad => 1;

    public void ModifyQuads(List<UIQuad> quads, int start)
    {
        // The copies go behind the graphic: grow the list at its end, move the graphic's quads up
        // once, and write the copies into the gap (no temporary list, no insertion).
        int count = quads.Count - start;
        if (count == 0) return;
        int copies = count * CopiesPerQuad;
        CollectionsMarshal.SetCount(quads, quads.Count + copies);
        var span = CollectionsMarshal.AsSpan(quads);
        var graphic = span.Slice(start + copies, count);
        span.Slice(start, count).CopyTo(graphic);
        float scale = Transform.LossyScale.X;
        WriteCopies(graphic, span.Slice(start, copies), EffectDistance * scale);
    }

    protected virtual void WriteCopies(ReadOnlySpan<UIQuad> graphic, Span<UIQuad> into, Vector2 offset) => WriteCopy(graphic, into, offset);

    protected void WriteCopy(ReadOnlySpan<UIQuad> graphic, Span<UIQuad> into, Vector2 offset)
    {
        for (int i = 0; i < graphic.Length; i++)
        {
            var q = graphic[i];
            float a = q.C0.A;
            q.Offset(offset);
            q.SetColor(EffectColor.WithAlpha(EffectColor.A * a));
            into[i] = q;
        }
    }
}
